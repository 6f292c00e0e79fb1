using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>A slower circle wipe on a mask image of its own; nothing in the game starts it.</summary>
public class blackMaskController : Component
{
    private Image? image;
    private Material? mat;

    public static blackMaskController? Instance { get => GameWorldState.Current.blackMaskController; private set => GameWorldState.Current.blackMaskController = value; }

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
            SceneObject.DestroyImmediate(Instance!.Owner);
        Instance = this;
    }

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        mat = image?.Material;
    }

    public IEnumerator ScaleOut()
    {
        for (int r = 0; r < 1200; r += 8)
        {
            mat?.SetFloat("_radius", r);
            yield return null;
        }
    }

    public IEnumerator ScaleIn()
    {
        for (int r = 1200; r >= 0; r -= 8)
        {
            mat?.SetFloat("_radius", r);
            yield return null;
        }
    }
}
