using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

/// <summary>
/// The style model store: per building style the ground, middle and top floor block templates, the
/// whole-tower town models and the construction placeholder. Survives scene loads.
/// </summary>
public class CharacterManager : Component
{
    public static CharacterManager? Instance { get => GameWorldState.Current.characterManager; set => GameWorldState.Current.characterManager = value; }
    public SceneObject?[] characters = new SceneObject?[GameCounts.Styles];
    public SceneObject?[] downCharacters = new SceneObject?[GameCounts.Styles];
    public SceneObject?[] upCharacters = new SceneObject?[GameCounts.Styles];
    public SceneObject?[] entireCharactersObj = new SceneObject?[GameCounts.Styles];
    public SceneObject? buildObj;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static string currentCharacterKey { get => GameWorldState.Current.currentCharacterKey; set => GameWorldState.Current.currentCharacterKey = value; }

    protected override void OnCreate()
    {
        // The store is made in the town and kept; a scene that brings its own copy drops it.
        if (Instance.Exists() && Instance != this)
        {
            SceneObject.DestroyImmediate(Owner);
            return;
        }
        Instance = this;
        SceneObject.DontDestroyOnLoad(Owner);
    }

    /// <summary>
    /// The template of style <paramref name="index"/> in one of the style arrays; an index that a
    /// save or a preference pushed outside the array is logged and style 0 is used instead.
    /// </summary>
    public SceneObject? StyleTemplate(SceneObject?[] family, int index, string what)
    {
        if (family.Length == 0)
        {
            DebugLog.Error($"CharacterManager.{what} holds no style");
            return null;
        }
        var template = family[SafeMath.IndexOrZero(index, family.Length, "CharacterManager." + what)];
        if (template == null) DebugLog.Error($"CharacterManager.{what}[{index}] is not assigned");
        return template;
    }

    /// <summary>The chosen building style, kept in the preference store.</summary>
    public int CurrentCharacterIndex
    {
        get => Preferences.GetInt(currentCharacterKey, 0);
        set
        {
            Preferences.SetInt(currentCharacterKey, value);
            Preferences.Save();
        }
    }
}
