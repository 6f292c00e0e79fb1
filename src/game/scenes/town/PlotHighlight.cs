using System.Numerics;

namespace _Tolvern;

/// <summary>
/// A glowing kerb round the plot the player tapped last, so a tap on a crowded plot visibly lands
/// where it was meant. It goes when a tap elsewhere closes the plots' buttons, or when the plot's own
/// buttons close (a purchase shuts them all).
/// </summary>
public class PlotHighlight : Component
{
    /// <summary>How far above the slab the ring floats, clear of the kerb stones.</summary>
    public float lift = 0.08f;

    /// <summary>Seconds of one slow breath of the ring's size.</summary>
    public float pulseSeconds = 1.2f;

    public ControlTownUI? picker;
    SceneObject? ring;
    float age;

    /// <summary>The plot marked now, −1 for none.</summary>
    public int Shown { get; private set; } = -1;

    static Mesh? ringMesh;

    public static PlotHighlight Build(ControlTownUI picker, Material material)
    {
        var obj = new SceneObject("PlotHighlight");
        var highlight = obj.AddComponent<PlotHighlight>();
        highlight.picker = picker;
        var ring = new SceneObject("Ring", obj.Transform);
        ring.AddComponent<MeshFilter>().SharedMesh = BuiltOnce.Get(ref ringMesh, MakeRing);
        ring.AddComponent<MeshRenderer>().SharedMaterial = material;
        ring.SetActive(false);
        highlight.ring = ring;
        return highlight;
    }

    protected override void OnLateUpdate()
    {
        if (ring == null) return;
        int site = Live.Of(picker)?.SelectedSite ?? -1;
        if (site >= 0 && !ButtonsOpen(site)) site = -1;
        if (site != Shown)
        {
            Shown = site;
            age = 0f;
            ring.SetActive(site >= 0);
            if (site >= 0) ring.Transform.Position = TownLayout.SitePosition(site) + new Vector3(0, TownLayout.SiteThickness * 0.5f + lift, 0);
        }
        if (site < 0) return;
        age += Time.DeltaTime;
        float breath = 1f + 0.025f * MathF.Sin(age * MathF.Tau / pulseSeconds);
        ring.Transform.LocalScale = new Vector3(breath, 1f, breath);
    }

    static bool ButtonsOpen(int site)
    {
        var game = Live.Of(GameManager.Instance);
        if (game == null) return false;
        return IsShown(game.purchaseSiteButton, site) || IsShown(game.setSiteButtons, site);

        static bool IsShown(Button?[] buttons, int i) => i < buttons.Length && Live.Of(buttons[i])?.Owner.ActiveSelf == true;
    }

    static Mesh MakeRing()
    {
        var b = new MeshBuilder();
        float s = TownLayout.SiteSize + 0.3f, w = 0.32f, h = 0.12f;
        var glow = Color.FromHex("ffd23a");
        b.AddBox(new Vector3(0, 0, s * 0.5f - w * 0.5f), new Vector3(s, h, w), glow, 0.03f);
        b.AddBox(new Vector3(0, 0, -s * 0.5f + w * 0.5f), new Vector3(s, h, w), glow, 0.03f);
        b.AddBox(new Vector3(s * 0.5f - w * 0.5f, 0, 0), new Vector3(w, h, s - 2 * w), glow, 0.03f);
        b.AddBox(new Vector3(-s * 0.5f + w * 0.5f, 0, 0), new Vector3(w, h, s - 2 * w), glow, 0.03f);
        return b.Build("PlotRing");
    }
}
