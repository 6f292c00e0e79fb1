using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

// Moving between the title, town and play scenes, and the circle wipe that opens each scene.
public partial class GameManager
{
    const string WipeRadius = "_radius";

    public void LoadScenePlay() => Scenes.Load(2);

    public void LoadSceneTown() => Scenes.Load(1);

    /// <summary>Back to the town; coin flights of the play scene are cancelled before it goes.</summary>
    public void LoadSceneTownTra()
    {
        Live.Of(GameSoundManager.Instacne)?.PlayClick();
        if (Scenes.ActiveBuildIndex == 2) TaskSingol.CancelAllTask();
        StartRoutine(LoadScene(1));
    }

    public void LoadScenePlayTra() => StartRoutine(LoadScene(2));

    /// <summary>The play scene loads a second after the build fee is paid; any other scene at once.</summary>
    public static IEnumerator LoadScene(int index)
    {
        if (index == 2) yield return new WaitSeconds(1f);
        Scenes.LoadAsync(index);
    }

    public void OnLoadScene(SceneLoadOperation operation)
    {
        var fade = Live.Of(animator)?.GetComponentInChildren<Animator>(includeInactive: true);
        if (fade == null) return;
        fade.SetBool("FadeIn", false);
        fade.SetBool("FadeOut", true);
    }

    /// <summary>Opens the scene: the hole in the mask grows 20 px a frame, so a slow frame rate wipes slowly.</summary>
    public IEnumerator ScaleOut()
    {
        if (!TakeWipe()) yield break;
        int r = 0;
        transitionMat.SetFloat(WipeRadius, r);
        yield return null;
        while (true)
        {
            r += 20;
            if (r >= 1200) break;
            transitionMat.SetFloat(WipeRadius, r);
            yield return null;
        }
        transitionImage.Enabled = false;
    }

    /// <summary>Closes the scene: the hole shrinks to nothing and the mask stays over the screen.</summary>
    public IEnumerator ScaleIn()
    {
        if (!TakeWipe()) yield break;
        int r = 1200;
        transitionMat.SetFloat(WipeRadius, r);
        yield return null;
        while (true)
        {
            r -= 20;
            if (r < 0) break;
            transitionMat.SetFloat(WipeRadius, r);
            yield return null;
        }
    }

    [MemberNotNullWhen(true, nameof(transitionImage), nameof(transitionMat))]
    bool TakeWipe()
    {
        transitionImage = Live.Of(transitionImage)?.Owner.GetComponent<Image>();
        transitionMat = transitionImage?.Material;
        if (transitionImage == null || transitionMat == null)
        {
            DebugLog.Error("GameManager: no circle-wipe image with a material");
            return false;
        }
        // A fade for players who asked for less motion; the radius and its pace stay as they are.
        transitionImage.WipeAsFade = UserSettings.ReducedMotion;
        transitionImage.Enabled = true;
        return true;
    }
}
