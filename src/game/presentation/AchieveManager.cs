/*
 * Keeps references to achievement items in two separate places, an array of 18 slots and 18 single
 * fields. Nothing here links the two, so assigning a field leaves the array as it was, and the
 * other way round.
 */
namespace _Tolvern;

/// <summary>Holds the achievement items of the achievement panel.</summary>
public class AchieveManager : Component
{
    /// <summary>
    /// Indexes run from 0 to 17, and a slot is null until it is assigned.
    /// </summary>
    public AchieveItem?[] achieveGroup = new AchieveItem?[18];
#pragma warning disable IDE1006 // A1 … A18: the design's names of the achievement slots, one per achievement
    public AchieveItem? A1;
    public AchieveItem? A2;
    public AchieveItem? A3;
    public AchieveItem? A4;
    public AchieveItem? A5;
    public AchieveItem? A6;
    public AchieveItem? A7;
    public AchieveItem? A8;
    public AchieveItem? A9;
    public AchieveItem? A10;
    public AchieveItem? A11;
    public AchieveItem? A12;
    public AchieveItem? A13;
    public AchieveItem? A14;
    public AchieveItem? A15;
    public AchieveItem? A16;
    public AchieveItem? A17;
    public AchieveItem? A18;
#pragma warning restore IDE1006
}
