namespace _Tolvern;

/// The phase of a game; the town and the title scene stay in Prepare.
public enum GameState
{
    Playing = 0,
    GameOver = 1,
    GameWin = 2,
    Pause = 3,
    Prepare = 4,
}
