namespace Tolvern.Platform.Rendering;

/// <summary>
/// Still pictures of a few meshes rendered into textures for the interface (a catalogue's
/// thumbnails). A request hands back the texture at once; the window's renderer makes waiting
/// pictures a few a frame, before it draws the frame, so a store full of them never costs one
/// long frame. Without a GL (headless) nothing makes them and each texture stays a placeholder
/// without pixels (<see cref="Texture.HasPicture"/> false). Requests may come from any thread.
/// </summary>
/// <remarks>Process-wide, as the GL context is: a picture made for one scene serves every later one.</remarks>
public static class Pictures
{
    static readonly object gate = new();
    static readonly Queue<(Texture texture, Func<PictureStage> stage, int frame)> waiting = new();
    static int requested, made, perFrame = 1, drawnFrames;

    /// <summary>How many waiting pictures the renderer makes in one frame (at least one).</summary>
    public static int PerFrame
    {
        get => perFrame;
        set => perFrame = Math.Max(1, value);
    }

    /// <summary>Pictures asked for since the process started.</summary>
    public static int Requested => Volatile.Read(ref requested);

    /// <summary>Pictures the renderer has made since the process started.</summary>
    public static int Made => Volatile.Read(ref made);

    /// <summary>Pictures asked for and not yet made.</summary>
    public static int Waiting
    {
        get
        {
            lock (gate) return waiting.Count;
        }
    }

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels that will show <paramref name="stage"/>; the stage must not change after this.</summary>
    public static Texture Request(PictureStage stage, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return Request(() => stage, width, height);
    }

    /// <summary>
    /// The same for a stage made when the picture is: what it shows is built in the frame that
    /// renders it (one picture's meshes a frame), not all at once in the frame that asks.
    /// </summary>
    public static Texture Request(Func<PictureStage> stage, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var texture = Texture.Rendered(Math.Clamp(width, 1, 2048), Math.Clamp(height, 1, 2048));
        lock (gate)
        {
            waiting.Enqueue((texture, stage, drawnFrames));
            requested++;
        }
        return texture;
    }

    /// <summary>
    /// The next waiting picture, taken off the queue, if it was asked for before the frame being
    /// drawn: the frame that opens a store already lays out and rasterises the store's texts, so its
    /// pictures start in the frames after, while the panel pops in.
    /// </summary>
    internal static bool TryTake(out Texture texture, out Func<PictureStage> stage)
    {
        lock (gate)
        {
            if (waiting.TryPeek(out var next) && next.frame < drawnFrames)
            {
                waiting.Dequeue();
                (texture, stage, _) = next;
                return true;
            }
        }
        texture = null!;
        stage = null!;
        return false;
    }

    internal static void CountMade() => Interlocked.Increment(ref made);

    /// <summary>Called by the renderer after each frame's pictures: what is asked for from now on waits for the next frame.</summary>
    internal static void FrameDrawn()
    {
        lock (gate) drawnFrames++;
    }
}
