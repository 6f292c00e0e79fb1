using System.Numerics;
using _Tolvern;
using Tolvern.Tests.Game.Flow;

namespace Tolvern.Tests.Game.Residents;

/// <summary>
/// The resident pieces of a play scene added to the flow fixture's: the resident manager with its
/// board of eight career icons, walking-model templates and their start points, the win board with
/// its "ResidentsPanel" and slots, and the three totals; the event-sound manager with its sources.
/// </summary>
internal sealed class ResidentScene : IDisposable
{
    public FlowFixture Flow { get; }
    public ResidentManager Residents { get; }
    public GameSoundManager Sounds { get; }
    public SceneObject Board { get; }
    public SceneObject WinBoard { get; }
    public Transform Panel { get; }
    public Transform[] StartPoints { get; }
    public SceneObject[] Slots { get; }

    public HeadlessHost Host => Flow.Host;
    public ResidentsPriceDraw Draw => Flow.Draw;
    public PlayerController Crane => Flow.Crane!;

    ResidentScene(FlowFixture flow)
    {
        Flow = flow;
        var hud = SceneObject.Find("HUD")!;
        Residents = new SceneObject("ResidentManager").AddComponent<ResidentManager>();
        Board = Element("Board", hud);
        Residents.board = Board;
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = SceneObject.Instantiate(UiKit.CareerIcon(i), Board.Transform);
            icon.SetActive(false);
            Residents.playResidentsList[i] = icon;
            Residents.careerGroup[i] = UiKit.CareerIcon(i);
            Residents.residentsModel[i] = SceneObject.CreateTemplate("Resident-" + Careers.Keys[i]);
        }
        Board.SetActive(false);
        StartPoints = Enumerable.Range(0, 8).Select(i =>
        {
            var p = new SceneObject("Start" + i);
            p.Transform.Position = new Vector3(-8 + 2 * i, 0, 6);
            return p.Transform;
        }).ToArray();
        Residents.residentsModelBeginPos = StartPoints;

        WinBoard = Element("WinBoard", hud);
        Panel = Element("ResidentsPanel", WinBoard).Transform;
        Slots = Enumerable.Range(0, 8).Select(i =>
        {
            var slot = Element("Slot" + i, WinBoard);
            slot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-420 + 120 * i, 200);
            return slot;
        }).ToArray();
        Residents.completePositionGroup = Slots;
        Residents.winBoard = WinBoard;
        Residents.coinInfo = Element("CoinInfo", WinBoard).AddComponent<Text>();
        Residents.starInfo = Element("StarInfo", WinBoard).AddComponent<Text>();
        Residents.residentsInfo = Element("ResidentsInfo", WinBoard).AddComponent<Text>();
        WinBoard.SetActive(false);

        var drawButton = Element("DrawButton", hud);
        drawButton.AddComponent<Image>();
        Draw.drawBtn = drawButton.AddComponent<Button>();
        drawButton.SetActive(false);
        var halo = Element("Halo", hud);
        halo.AddComponent<Image>();
        halo.SetActive(false);
        Draw.HaloImgTransform = halo.Transform;

        Sounds = new SceneObject("GameSoundManager").AddComponent<GameSoundManager>();
        SoundBank.Equip(Sounds);
    }

    /// <summary>The flow fixture's play scene with the resident pieces, created and through their first frame.</summary>
    public static ResidentScene Start(Action<FlowFixture>? before = null)
    {
        var scene = new ResidentScene(FlowFixture.Start(2, before));
        scene.Host.Step();
        return scene;
    }

    public static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>The count label (first child) of an icon, or null while it is hidden.</summary>
    public static string? CountOf(SceneObject icon)
    {
        var label = icon.Transform.GetChild(0).Owner;
        return label.ActiveSelf ? label.GetComponent<Text>()!.Content : null;
    }

    public int Count(string line) => Flow.Count("I " + line);

    public void Dispose() => Flow.Dispose();
}
