/*
 * Opens or closes a circle by writing the _radius of a mask material once per frame, so a wipe
 * takes longer at a lower frame rate. OnStart looks up the image and material that both routines
 * need; without a material they still run their full count of frames and change nothing.
 */
using System.Collections;

namespace _Tolvern;

/// <summary>A slower circle wipe on a mask image of its own; nothing in the game starts it.</summary>
#pragma warning disable IDE1006 // the design names this component in lower camel case
public class blackMaskController : Component
#pragma warning restore IDE1006
{
    private Image? image;
    private Material? mat;

    public static blackMaskController? Instance { get => GameWorldState.Current.blackMaskController; private set => GameWorldState.Current.blackMaskController = value; }

    protected override void OnCreate()
    {
        // An older mask goes with its whole object before this one takes the slot.
        if (Instance.Exists() && Instance != this)
            SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        mat = image?.Material;
    }

    void FollowMotionSetting()
    {
        if (image != null) image.WipeAsFade = UserSettings.ReducedMotion;
    }

    public IEnumerator ScaleOut()
    {
        FollowMotionSetting();
        // Sets 0 to 1192 in steps of 8, which makes 150 frames.
        for (int r = 0; r < 1200; r += 8)
        {
            mat?.SetFloat("_radius", r);
            yield return null;
        }
    }

    public IEnumerator ScaleIn()
    {
        FollowMotionSetting();
        // Counts down to 0 inclusive, 151 steps, so the circle ends at radius 0.
        for (int r = 1200; r >= 0; r -= 8)
        {
            mat?.SetFloat("_radius", r);
            yield return null;
        }
    }
}
