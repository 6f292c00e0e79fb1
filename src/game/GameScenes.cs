using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The game's scenes by build index: 0 the title, 1 the town (when the town's scene content is in the game), 2 the play scene.</summary>
public static partial class GameScenes
{
    public static void RegisterAll()
    {
        TitleScene.Register();
        RegisterTown();
        PlayScene.Register();
    }

    /// <summary>Registers scene 1; written beside the town's scene content, so without it the game has no town.</summary>
    static partial void RegisterTown();
}
