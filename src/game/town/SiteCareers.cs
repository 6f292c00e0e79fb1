namespace _Tolvern;

/// <summary>
/// A site record's residents read by career index (farmer, worker, businessmen, artist, engineer,
/// police, scientist, idol), and the career whose residents earn a site its star coins.
/// </summary>
public static class SiteCareers
{
    /// <summary>The record's count of career <paramref name="career"/>, by name as the record declares it.</summary>
    public static int Count(Site site, int career) => career switch
    {
        0 => site.farmer,
        1 => site.worker,
        2 => site.businessmen,
        3 => site.artist,
        4 => site.engineer,
        5 => site.police,
        6 => site.scientist,
        7 => site.idol,
        _ => 0,
    };

    /// <summary>All residents of the tower, held at the 32-bit limit.</summary>
    public static int Total(Site site)
    {
        int sum = 0;
        for (int k = 0; k < GameCounts.Careers; k++) sum = SafeMath.Add(sum, Count(site, k));
        return sum;
    }

    /// <summary>
    /// The career that earns site <paramref name="siteIndex"/> star coins: A–C farmers, D–F workers,
    /// then one career for each following pair of sites, up to the idols of Q and R.
    /// </summary>
    public static int FavouredCareer(int siteIndex) => siteIndex switch
    {
        <= 2 => 0,
        <= 5 => 1,
        _ => Math.Min(7, 2 + (siteIndex - 6) / 2),
    };

    /// <summary>The site's favoured residents times their star value: what one month of rent pays in star coins.</summary>
    public static int WeightedCount(Site site, int siteIndex)
    {
        int career = FavouredCareer(siteIndex);
        return SafeMath.Multiply(Count(site, career), Careers.StarValue(career));
    }
}
