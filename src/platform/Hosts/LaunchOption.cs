namespace Tolvern.Platform.Hosts;

/// <summary>
/// An option with a value that the game adds to the engine's command line. The engine finds it by
/// name and hands it the value (the next argument, or the text after '='); the option checks the
/// value and keeps what it means, so the engine never learns the game's choices.
/// </summary>
public sealed class LaunchOption
{
    readonly Func<string, string?> read;

    /// <param name="name">The option as typed, such as "--site".</param>
    /// <param name="valueName">What the value stands for in the usage text, such as "N"; empty for an option that takes none.</param>
    /// <param name="meaning">The rest of the option's line in the usage text.</param>
    /// <param name="read">Takes the value as typed; returns what is wrong with it, or null when it is taken.</param>
    public LaunchOption(string name, string valueName, string meaning, Func<string, string?> read)
    {
        Name = name;
        ValueName = valueName;
        Meaning = meaning;
        this.read = read;
    }

    /// <summary>The option as typed, such as "--site".</summary>
    public string Name { get; }

    /// <summary>What the value stands for in the usage text, such as "N".</summary>
    public string ValueName { get; }

    /// <summary>The rest of the option's line in the usage text.</summary>
    public string Meaning { get; }

    /// <summary>The option's line in the usage text, its meaning lined up with the engine's options'.</summary>
    public string UsageLine => (IsFlag ? $"  {Name}" : $"  {Name} {ValueName}").PadRight(24) + Meaning;

    /// <summary>The option stands alone, without a value (its reader is given an empty text).</summary>
    public bool IsFlag => ValueName.Length == 0;

    internal string? Read(string value) => read(value);
}
