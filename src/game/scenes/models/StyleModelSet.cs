namespace _Tolvern;

/// <summary>The models of one building style: its three floors, the whole tower for the town, and the material they share.</summary>
public sealed record StyleModelSet(Mesh Ground, Mesh Middle, Mesh Top, Mesh Tower, Material Material, Texture Atlas);
