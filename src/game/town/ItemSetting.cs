namespace _Tolvern;

/// The two currencies: coins and star coins.
public class ItemSetting
{
    public int townIncome;
    public int townStarCoin;
}
