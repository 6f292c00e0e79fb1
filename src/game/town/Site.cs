namespace _Tolvern;

/// The result of the last tower finished on one building site; careers in the record's own order.
public class Site
{
    public int allCube;
    public int perfectCube;
    public int coin;
    public string rentDay = SaveDates.FreshRentDay;
    public string name = "";
    public int characterIndex;
    public int worker;
    public int farmer;
    public int scientist;
    public int police;
    public int businessmen;
    public int artist;
    public int engineer;
    public int idol;
}
