namespace Tolvern.Platform.Tasks;

/// <summary>An awaiter that resumes on the main loop by itself; the others are marshalled onto it.</summary>
internal interface IFrameAwaiter
{
}
