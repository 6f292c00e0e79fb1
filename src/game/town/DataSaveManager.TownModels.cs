namespace _Tolvern;

public partial class DataSaveManager
{
    public void GenerateObj()
    {
    }
}
