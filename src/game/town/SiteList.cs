namespace _Tolvern;

/// The site records in site order A..R.
public class SiteList
{
    public List<Site> siteList = new();
}
