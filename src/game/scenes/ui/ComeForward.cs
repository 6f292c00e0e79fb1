namespace _Tolvern;

/// <summary>
/// A panel that, each time it opens, goes in front of everything else of its canvas that is up by
/// then: the badges, the resident board and anything made during the game. Whatever opens later
/// (a question, the toast, coins flying off it) still comes after it.
/// </summary>
public sealed class ComeForward : Component
{
    protected override void OnEnable() => Owner.Transform.SetAsLastSibling();
}
