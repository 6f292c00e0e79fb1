using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// The style model store: per building style the ground, middle and top floor block templates, the
/// whole-tower town models and the construction placeholder. Survives scene loads.
/// </summary>
public class CharacterManager : Component
{
    public static CharacterManager? Instance;
    public SceneObject?[] characters = new SceneObject?[21];
    public SceneObject?[] downCharacters = new SceneObject?[21];
    public SceneObject?[] upCharacters = new SceneObject?[21];
    public SceneObject?[] entireCharactersObj = new SceneObject?[21];
    public SceneObject? buildObj;
    public static string currentCharacterKey = "currentCharacter";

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
