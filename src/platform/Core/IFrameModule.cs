namespace Tolvern.Platform.Core;

using Tolvern.Platform.Scene;

/// <summary>
/// A part of the engine that takes part in the frame (physics, input, tweens, tasks, visibility).
/// Each call has a fixed place in the frame; modules are called in the order they were installed.
/// </summary>
public interface IFrameModule
{
    /// <summary>A new run begins: drop all state of the previous one.</summary>
    void Reset();

    /// <summary>Advance the simulation by one fixed step.</summary>
    void PhysicsStep(float step) { }

    /// <summary>After a step's physics-step calls: deliver the contact, trigger and joint-break calls it produced.</summary>
    void AfterPhysicsStep() { }

    /// <summary>Input of this frame has been read: dispatch clicks and taps.</summary>
    void ProcessInput() { }

    /// <summary>After every-frame calls and routines: resume frame tasks.</summary>
    void AfterUpdate() { }

    /// <summary>After late-frame calls: advance tweens.</summary>
    void AfterLateUpdate() { }

    /// <summary>Before drawing: work out what every camera sees.</summary>
    void BeforeDraw() { }

    /// <summary>A scene is about to be unloaded (its objects are still alive).</summary>
    void SceneUnloading(Scene scene) { }
}
