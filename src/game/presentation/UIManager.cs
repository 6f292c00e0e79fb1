namespace _Tolvern;

/// <summary>Marks the interface root of a scene; it carries no behaviour.</summary>
public class UIManager : Component
{
}
