using System.Numerics;
using _Tolvern;

namespace Tolvern.Tests.Game.Residents;

/// <summary>A landed block and what a landing asks of the resident manager, for the residents' tests.</summary>
static class Landings
{
    public static SceneObject Block(Vector3 at)
    {
        var block = new SceneObject("LandedBlock");
        block.Transform.Position = at;
        return block;
    }

    // What a landing does after its draw has filled the board's counts.
    public static void Land(ResidentManager residents, SceneObject block)
    {
        residents.MoveResidentModel(block, 1);
        residents.DeletedShowResidents();
        residents.ShowResidents();
    }
}
