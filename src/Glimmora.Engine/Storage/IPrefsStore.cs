namespace Glimmora.Engine.Storage;

/// <summary>Where preferences live between runs.</summary>
public interface IPrefsStore
{
    /// <summary>Reads every saved value (ints as long, strings as string).</summary>
    IReadOnlyDictionary<string, object> Load();

    /// <summary>Replaces the saved values with these, durably.</summary>
    void Save(IReadOnlyDictionary<string, object> values);

    /// <summary>Why saves cannot work here (a folder we may not write to), or null.</summary>
    string? CheckWritable() => null;
}
