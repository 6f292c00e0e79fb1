using System.Text.Json.Serialization.Metadata;

namespace Tolvern.Platform.Storage;

/// <summary>
/// A save record whose JSON form <see cref="SaveJson"/> reads and writes. The record names the
/// serialiser metadata generated for it at build time (a <c>JsonSerializerContext</c> that lists it),
/// so reading and writing need no reflection and survive trimming and native compilation.
/// </summary>
public interface ISaveRecord<TSelf> where TSelf : ISaveRecord<TSelf>
{
    /// <summary>The generated metadata that covers the record and everything it holds.</summary>
    static abstract IJsonTypeInfoResolver JsonMetadata { get; }
}
