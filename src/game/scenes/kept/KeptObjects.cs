namespace _Tolvern;

/// <summary>
/// The objects the town makes before a tower and keeps across scene loads: the save manager (which
/// reads every save file when it is made), the style model store with every style's templates, and
/// the transition canvas. A scene that may be opened first (the play scene started from the command
/// line) makes the missing ones the same way.
/// </summary>
public static class KeptObjects
{
    public const string SaveManagerName = "DataSaveManager";
    public const string StyleStoreName = "CharacterManager";

    /// <summary>Makes whichever of the kept objects does not exist yet; returns the transition canvas.</summary>
    public static SceneObject Ensure()
    {
        if (!DataSaveManager.Instance.Exists() && SceneObject.Find(SaveManagerName, includeInactive: true) == null)
            new SceneObject(SaveManagerName).AddComponent<DataSaveManager>();
        if (!CharacterManager.Instance.Exists() && SceneObject.Find(StyleStoreName, includeInactive: true) == null)
            BlockTemplates.Fill(new SceneObject(StyleStoreName).AddComponent<CharacterManager>());
        return TransitionCanvas.Ensure();
    }
}
