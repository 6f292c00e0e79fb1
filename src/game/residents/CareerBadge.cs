namespace _Tolvern;

/// <summary>Names the career a win-board icon stands for, so the prize draw multiplies the career it stops on.</summary>
public class CareerBadge : Component
{
    public int careerIndex;
}
