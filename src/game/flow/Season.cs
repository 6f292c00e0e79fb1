/*
 * Fixes the number of each of the four seasons; a fresh game state starts in Spring.
 */
namespace _Tolvern;

public enum Season
{
    Spring = 0,
    Summer = 1,
    Autumn = 2,
    Winter = 3,
}
