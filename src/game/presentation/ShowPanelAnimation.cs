using System.Numerics;

namespace _Tolvern;

/// <summary>Pops its panel in each time the panel opens.</summary>
public class ShowPanelAnimation : Component
{
    protected override void OnEnable()
    {
        Transform.ScaleTo(Vector3.One, 0.05f).From(new Vector3(0.95f)).SetEase(Ease.Linear);
    }
}
