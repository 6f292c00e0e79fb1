/*
 * Builds the canvas over the demo scene in code and wires its two controls. Build needs the
 * finished list of spinners; it lays out the widgets, then adds a slider listener that writes to
 * the spinners and a click listener that starts the sound and the wipe. Those listeners outlive
 * the call and keep hold of the spinners, their starting speeds, the audio clip and the DemoWipe.
 * AddText and MakeChime supply the labels and the clip.
 */
using System.Numerics;
using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>
/// The demo's interface: the title, a start button that chimes and runs the circle wipe, and a
/// slider that sets how fast the blocks turn.
/// </summary>
public static class DemoInterface
{
    /// <summary>
    /// The spinners must already have their final DegreesPerSecond, because the values found here
    /// become the slider's 1x speeds.
    /// </summary>
    public static void Build(IReadOnlyList<DemoSpin> spinners)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;

        var title = AddText(root, "Title", "塔楼之城", 150f, Color.White);
        title.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -200), new Vector2(1000, 220));
        title.Effect = TextEffect.Outline;
        title.EffectColor = new Color(0.16f, 0.22f, 0.40f, 0.9f);
        title.EffectDistance = 5f;

        var sound = new SceneObject("Sound").AddComponent<AudioSource>();
        // Rendered once here, so a click only plays the finished clip; the result may be null,
        // which the click listener checks.
        var chime = MakeChime();

        var button = new SceneObject("StartButton", root.Transform);
        var face = button.AddComponent<Image>();
        face.Color = new Color(0.30f, 0.75f, 0.42f);
        face.CornerRadius = 70f;
        face.Shadow = DropShadow.Soft;
        face.RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 420), new Vector2(520, 150));
        var click = button.AddComponent<Button>();
        var label = AddText(face.RectTransform, "Label", "开始", 72f, Color.White);
        label.RectTransform.StretchToParent();
        label.Effect = TextEffect.Shadow;

        var caption = AddText(root, "SpeedLabel", "转速", 48f, Color.White);
        caption.RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 300), new Vector2(600, 70));
        caption.Effect = TextEffect.Shadow;

        var sliderObject = new SceneObject("SpeedSlider", root.Transform);
        var track = sliderObject.AddComponent<Image>();
        track.Color = new Color(0.12f, 0.18f, 0.30f, 0.45f);
        track.CornerRadius = 18f;
        track.RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 220), new Vector2(640, 36));
        var fillObject = new SceneObject("Fill", sliderObject.Transform);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = new Color(1f, 0.66f, 0.22f);
        fill.CornerRadius = 18f;
        fill.RectTransform.StretchToParent();
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = true;
        slider.MinValue = 0f;
        slider.MaxValue = 3f;
        slider.Value = 1f;
        // A copy of the starting speeds. Scaling the live values instead would compound with every
        // slider move; from the copy, a block at 14 goes to 28 at 2, stops at 0 and returns to
        // exactly 14 at 1.
        var speeds = spinners.Select(s => s.DegreesPerSecond).ToArray();
        slider.OnValueChanged.AddListener(v =>
        {
            for (int i = 0; i < spinners.Count; i++) spinners[i].DegreesPerSecond = speeds[i] * v;
        });

        // Last child, so the wipe covers everything else.
        var wipeObject = new SceneObject("Wipe", root.Transform);
        var wipeImage = wipeObject.AddComponent<Image>();
        wipeImage.Color = new Color(0.08f, 0.10f, 0.16f);
        // The image stretches over the whole canvas, so it must not catch the pointer meant for
        // the button and slider beneath.
        wipeImage.RaycastTarget = false;
        // DemoWipe writes its radius into this material, so the wipe has one of its own.
        wipeImage.Material = new Material(Image.CircleWipeShader);
        wipeImage.RectTransform.StretchToParent();
        var wipe = wipeObject.AddComponent<DemoWipe>();
        // A click during a running wipe still chimes, but Play ignores it until the circle is
        // fully open.
        click.OnClick.AddListener(() =>
        {
            if (chime != null) sound.PlayOneShot(chime);
            wipe.Play();
        });
    }

    static Text AddText(RectTransform parent, string name, string content, float size, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // Text lets the pointer through, so a press on the button's label reaches the button face
        // behind it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A short bright chime: two bell-like partials a fifth apart.</summary>
    static AudioClip? MakeChime()
    {
        var bell = new Instrument { Waveform = Waveform.Sine, Envelope = Envelope.Percussive(0.45f), Gain = 0.5f };
        var low = bell.Render(Notes.MidiToHz(76), 0.5);
        var high = bell.Render(Notes.MidiToHz(83), 0.5, velocity: 0.6f);
        // Sized to the longer note so that neither is cut off.
        var mix = new float[Math.Max(low.Length, high.Length)];
        SignalMath.Mix(mix, low);
        SignalMath.Mix(mix, high, offset: 0, gain: 0.7f);
        // Done after both notes are summed, since it is the sum that must be brought to the 0.8
        // level.
        SignalMath.Normalize(mix, 0.8f);
        return AudioClip.FromSamples("chime", mix);
    }
}
