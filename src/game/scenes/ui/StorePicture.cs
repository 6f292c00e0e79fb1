namespace _Tolvern;

/// <summary>
/// Puts a style's or a town look's picture (<see cref="StorePictures"/>) on its image when the store
/// opens, and fades it in once the renderer has made it (at the first opening, a few frames in).
/// </summary>
public sealed class StorePicture : Component
{
    const float FadeSeconds = 0.18f;

    /// <summary>The style shown, or −1.</summary>
    public int style = -1;

    /// <summary>The town look shown when <see cref="style"/> is −1.</summary>
    public int look = -1;

    [NotCopied] Image? image;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        var picture = style >= 0 ? StorePictures.Style(style) : StorePictures.Look(look);
        if (ReferenceEquals(image.Texture, picture) && picture.HasPicture && image.Color.A >= 1f) return;
        image.Texture = picture;
        image.Color = image.Color with { A = picture.HasPicture ? 1f : 0f };
        ResumeUpdates();
    }

    protected override void OnUpdate()
    {
        if (image?.Texture is not { } picture)
        {
            PauseUpdates();
            return;
        }
        if (!picture.HasPicture) return;
        float a = MathF.Min(1f, image.Color.A + Time.UnscaledDeltaTime / FadeSeconds);
        image.Color = image.Color with { A = a };
        if (a >= 1f) PauseUpdates();
    }
}
