using System.Text.Json.Serialization;

namespace _Tolvern;

/// The site records in site order A..R.
public class SiteList
{
    [JsonRequired] public List<Site> siteList = new();
}
