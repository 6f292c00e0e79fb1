/*
 * Guards the isolation between games that run one after another in the same process. Two tests
 * compare behaviour: one spoils the static values and expects a new fixture to start clean, the
 * other switches GameWorldState.Current back and expects the earlier game's values to return. The
 * third searches the game assembly by reflection for static fields that could carry values from
 * one game to the next. FirstFrame collects the values to compare in an anonymous object, which is
 * equal to another when all its members are.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class GameWorldStateTests
{
    // What the play scene's first frame has read or set when the player can start stacking.
    static object FirstFrame() => new
    {
        GameManager.life,
        GameManager.startLife,
        GameManager.fallBias,
        GameManager.perfectBias,
        GameManager.taskCubeNumber,
        GameManager.taskResidentNumber,
        GameManager.taskCareerNumber,
        GameManager.taskCareerName,
        GameManager.maxRangeNumber,
        GameManager.profitMultiplier,
        GameManager.townGameTimer,
        GameManager.season,
        PlayerController.canCraneSwing,
        PlayerController.isCreate,
        PlayerController.isfirstCube,
        PlayerController.cubeHeight,
        CharacterManager.currentCharacterKey,
        LaunchChoices.PendingSite,
        LaunchChoices.PendingStyle,
        tasks = TaskSingol.ctsInfos.Count,
        nextTask = TaskSingol.CreatCts().id,
    };

    [Fact]
    public void AGameAfterALostOneStartsAsTheFirstGameDid()
    {
        object first;
        int oldHandlerCalls = 0;
        using (var f = FlowFixture.Start(2))
        {
            // Must be taken right after Start, at the same point as in the second game, because
            // FirstFrame also calls CreatCts to obtain the next task.
            first = FirstFrame();
            GameManager.GameStateChanged += (_, _) => oldHandlerCalls++;
            // A game that went badly and changed what games change on the way.
            GameManager.startLife = 5;
            GameManager.profitMultiplier = 3;
            GameManager.season = Season.Winter;
            GameManager.taskCareerName = "工人";
            GameManager.townGameTimer = new DateTime(2003, 7, 1);
            CharacterManager.currentCharacterKey = "elsewhere";
            f.LoseAllLives();
            f.Game.GameState = GameState.GameOver;
            // The change to GameOver has just raised the handler, so the count returns to 0; from
            // here on only a call from the second game could raise it.
            oldHandlerCalls = 0;
        }

        using var g = FlowFixture.Start(2);

        // With the same seed and clock in both fixtures, a difference points to a value that
        // leaked from the first game.
        Assert.Equal(first, FirstFrame());
        Assert.Equal(3, GameManager.life);
        Assert.Equal(new[] { true, true, true }, g.Hearts());
        Assert.Equal(0, oldHandlerCalls);
        Assert.Same(g.Game, GameManager.Instance);
    }

    [Fact]
    public void AGamePutAsideKeepsItsValuesWhileAnotherPlays()
    {
        using var f = FlowFixture.Start(2);
        f.Game.SetLife(1);
        // Held before the second fixture starts, since its constructor makes another state
        // current.
        var firstGame = GameWorldState.Current;

        using (var g = FlowFixture.Start(2))
        {
            // The second game has its own 3 lives, although the first stands at 2.
            Assert.Equal(3, GameManager.life);
            g.Game.SetLife(1);
            g.Game.SetLife(1);
            Assert.Equal(1, GameManager.life);
        }
        // Disposing the inner fixture does not bring the first state back; it has to be made
        // current by hand.
        GameWorldState.Current = firstGame;

        Assert.Equal(2, GameManager.life);
        Assert.Same(f.Game, GameManager.Instance);
    }

    /// <summary>
    /// A static field that can change has to live in the game state, or this fails and names it.
    /// For example, a static int is reported, and so is a readonly List, while a const or a static
    /// Mesh array passes.
    /// </summary>
    [Fact]
    public void EveryStaticTheGameChangesIsEitherSharedArtOrPartOfTheState()
    {
        // Made once and never changed after, so every game of the process may share them.
        var sharedArt = new[] { typeof(Mesh), typeof(Texture), typeof(AudioClip) };
        var outside = new List<string>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            // The compiler's own lambda caches.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                // An array counts as what it holds, so Mesh[] is judged as Mesh.
                var held = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
                // Readonly protects only the reference: a list or dictionary can still be filled
                // during a game, so it gets no exemption below.
                bool filledLater = typeof(ICollection).IsAssignableFrom(field.FieldType) && !field.FieldType.IsArray;
                if (field.IsInitOnly && !filledLater) continue;
                if (!field.IsInitOnly && sharedArt.Contains(held)) continue;
                outside.Add($"{type.Name}.{field.Name}");
            }
        }

        Assert.Empty(outside);
    }
}
