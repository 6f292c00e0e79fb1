using Tolvern.Platform;

namespace _Tolvern;

/// <summary>How the autoplay driver times its releases.</summary>
public enum AutoplayMode
{
    Perfect,
    Good,
    Random,
}

/// <summary>
/// Plays the game unattended through the real input path: clicks in the sky to release blocks at
/// chosen moments, and presses the win board's and the advert's buttons.
/// </summary>
public class AutoplayDriver : Component
{
    public AutoplayMode mode = AutoplayMode.Perfect;

    /// <summary>Starts a driver that survives scene loads; returns it.</summary>
    public static AutoplayDriver Install(AutoplayMode mode)
    {
        var obj = new SceneObject("AutoplayDriver");
        var driver = obj.AddComponent<AutoplayDriver>();
        driver.mode = mode;
        SceneObject.DontDestroyOnLoad(obj);
        return driver;
    }

    /// <summary>Reads "perfect", "good" or "random"; false for anything else.</summary>
    public static bool TryParseMode(string text, out AutoplayMode mode)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "perfect": mode = AutoplayMode.Perfect; return true;
            case "good": mode = AutoplayMode.Good; return true;
            case "random": mode = AutoplayMode.Random; return true;
            default: mode = AutoplayMode.Perfect; return false;
        }
    }
}
