namespace _Tolvern;

/// <summary>
/// The transition canvas that every scene finds by name: a full-screen black image whose animator
/// fades it in and out between scenes, and under it the circle-wipe mask that opens each scene.
/// It is made once and survives scene loads; neither image takes taps.
/// </summary>
public static class TransitionCanvas
{
    public const string ObjectName = "TransitionCanvas";
    public const string WipeName = "CircleWipe";

    /// <summary>Draws above the interface of the scenes and below the advert's full-screen video.</summary>
    public const int SortOrder = 900;

    /// <summary>The live transition canvas, made and kept if there is none yet.</summary>
    public static SceneObject Ensure()
    {
        var existing = SceneObject.Find(ObjectName, includeInactive: true);
        if (existing.Exists()) return existing;

        var canvas = UiKit.Canvas(ObjectName, SortOrder);
        var fade = canvas.AddComponent<Image>();
        fade.Color = new Color(0, 0, 0, 0);
        fade.RaycastTarget = false;
        canvas.AddComponent<Animator>();

        var mask = UiKit.Fill(canvas.Transform, WipeName).Owner.AddComponent<Image>();
        mask.Color = new Color(0.10f, 0.09f, 0.12f);
        mask.RaycastTarget = false;
        var material = new Material(Image.CircleWipeShader) { Name = "Circle wipe" };
        material.SetFloat(Image.RadiusProperty, 0f);
        mask.Material = material;
        // Hidden by its image, not its object: the game manager shows and hides the wipe through the image.
        mask.Enabled = false;

        SceneObject.DontDestroyOnLoad(canvas);
        return canvas;
    }

    /// <summary>The circle-wipe image of the transition canvas.</summary>
    public static Image Wipe(SceneObject canvas) =>
        canvas.Transform.Find(WipeName)?.Owner.GetComponent<Image>() ?? throw new InvalidOperationException("the transition canvas has no circle wipe");
}
