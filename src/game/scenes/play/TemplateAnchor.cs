using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Keeps a template where its copies should start, at a fixed offset from this object: the
/// balloons of the sky start from their template's own position, so the template climbs with the
/// camera and a balloon released at floor 40 rises into view as one released at floor 20 does.
/// </summary>
public class TemplateAnchor : Component
{
    public SceneObject? template;
    public Vector3 offset;

    public void Follow(SceneObject target, Vector3 fromHere)
    {
        template = target;
        offset = fromHere;
        Place();
    }

    protected override void OnLateUpdate() => Place();

    void Place()
    {
        if (template != null) template.Transform.Position = Transform.Position + offset;
    }
}
