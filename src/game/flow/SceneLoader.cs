using System.Collections;

namespace _Tolvern;

/// <summary>Scene changes behind the transition canvas's fade (the title's start button uses it).</summary>
public class SceneLoader : Component
{
    /// <summary>The animator of the transition canvas, which survives the load it covers.</summary>
    public Animator? animator;

    public void LoadSceneTown() => StartRoutine(LoadRoutine(0));

    public void LoadScenePlay() => StartRoutine(LoadRoutine(1));

    IEnumerator LoadRoutine(int index)
    {
        animator?.SetBool("FadeIn", true);
        animator?.SetBool("FadeOut", false);
        yield return new WaitSeconds(1f);
        Scenes.LoadAsync(index).Completed += OnLoadScene;
    }

    /// <summary>Runs once the new scene is built, after this component's scene is gone.</summary>
    public void OnLoadScene(SceneLoadOperation operation)
    {
        if (!animator.Exists()) return;
        animator.SetBool("FadeIn", false);
        animator.SetBool("FadeOut", true);
    }
}
