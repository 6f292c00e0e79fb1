namespace _Tolvern;

// The town is scene 1.
public static partial class GameScenes
{
    static partial void RegisterTown() => TownScene.Register();
}
