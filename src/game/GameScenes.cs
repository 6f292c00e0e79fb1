namespace _Tolvern;

/// <summary>The game's scenes by build index: 0 the title, 1 the town, 2 the play scene.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        TitleScene.Register();
        TownScene.Register();
        PlayScene.Register();
    }
}
