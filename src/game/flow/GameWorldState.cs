using System.Numerics;
using System.Runtime.CompilerServices;

namespace _Tolvern;

/// <summary>
/// Everything one running game keeps beyond its scene objects: the managers' instance references,
/// the per-game values and the registries that outlive a scene load. The game's statics
/// (<c>GameManager.life</c>, <c>PlayerController.isCreate</c>, <c>UISetting.instance</c>, …) read and
/// write the fields of <see cref="Current"/>, so each default below is the one a new game starts
/// with and <see cref="Reset"/> is the only way back to it.
/// </summary>
public sealed class GameWorldState
{
    // The box stays put while Reset swaps the state inside it. Each engine world keeps its own box,
    // so two games (two tests side by side) never share a value; a host made after another takes the
    // box over with the rest of the run, as the statics once carried over from one run to the next.
    static StrongBox<GameWorldState> Slot => EngineWorld.Current.Get<StrongBox<GameWorldState>>();

    /// <summary>The running game's state; a fresh one is made on first use.</summary>
    public static GameWorldState Current
    {
        get => Slot.Value ??= new GameWorldState();
        // Lets a caller that swapped in a fresh game put the earlier one back.
        internal set => Slot.Value = value;
    }

    /// <summary>Starts a fresh game's state: no managers, no handlers, every value at its default.</summary>
    public static void Reset() => Slot.Value = new GameWorldState();

    // --- GameManager ---
    // The game manager and the save manager are made with every scene (the save manager is kept across
    // loads) and the game reads them as always there; code that may run without one asks Exists first.
    internal GameManager gameManager = null!;
    internal Action<GameState, GameState>? gameStateChanged;
    internal GameManager.SceneLoadHandler? onSceneReloadRequested;
    internal DateTime townGameTimer = DateTime.MinValue;
    internal int profitMultiplier = 1;
    internal float fallBias = 0.5f;
    internal float perfectBias = 0.08f;
    internal int startLife = 3;
    internal int life = 0;
    internal int taskCubeNumber = 10;
    internal int taskResidentNumber = 10;
    internal int taskCareerNumber = 0;
    internal string? taskCareerName;
    internal int maxRangeNumber = 10;
    internal Season season = Season.Spring;

    // --- PlayerController (the crane) ---
    internal Vector3 originCranePos;
    internal Vector3 originRopePos;
    internal Vector3 originHookPos;
    internal Vector3 originTopCubePos;
    internal bool canCraneSwing = true;
    internal bool isCreate;
    internal bool isfirstCube = true;
    internal float cubeHeight;
    // Bumped whenever a block joins the tower, leaves it or breaks off, so a walk down the tower can be kept until it changes.
    internal int towerChanges;
    internal Action<float>? onCubeRZUpdated;

    // --- the other managers, each set by the newest of its kind ---
    internal UISetting? uiSetting;
    internal GameSoundManager? gameSoundManager;
    internal MusicController? musicController;
    internal SkySroll? skySroll;
    internal CollectingCoin? collectingCoin;
    internal blackMaskController? blackMaskController;
    internal DataSaveManager dataSaveManager = null!; // as the game manager above
    internal TownManager? townManager;
    internal ResidentManager? residentManager;
    internal SkyGiftManager? skyGiftManager;
    internal ResidentsPriceDraw? residentsPriceDraw;
    internal EffectManager? effectManager;
    internal CameraController? cameraController;
    internal CharacterManager? characterManager;
    internal SoundManager? soundManager;

    // --- the style store's preference key ---
    internal string currentCharacterKey = "currentCharacter";

    // --- saving: the player is told once when saving starts to fail, and again only after it has worked in between ---
    internal bool savesFailing;

    // --- the coin bursts' task registry: the whole history of the game, ids only grow ---
    internal List<TaskSingol.CtsInfo> ctsInfos = new();
    internal int taskId;

    // --- the command line's site and style, granted once the saves are read ---
    internal int pendingSite = -1;
    internal int pendingStyle = -1;

    // --- frame statistics by floor band ---
    internal readonly List<(int frame, int band)> floorBandMarks = new();
    internal bool playStatsSubscribed;

    // --- frame statistics of scene switches: the frame each scene was built in ---
    internal readonly List<(int frame, string scene)> sceneBuildMarks = new();
    internal bool switchStatsSubscribed;
}
