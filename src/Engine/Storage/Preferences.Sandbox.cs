namespace Curbside.Engine.Storage;

/// <summary>
/// Play that is not the player's (the attract mode) runs on a sandbox: values read and change in
/// memory as usual, but <see cref="Save"/> writes nothing, and <see cref="EndSandbox"/> brings back
/// every value as it was when the sandbox began, with whether it still had to be written.
/// </summary>
public sealed partial class Preferences
{
    private ValuesBefore? _beforeSandbox;

    public bool IsSandboxed => _beforeSandbox is not null;

    /// <summary>Sets the current values aside; a second call while sandboxed does nothing.</summary>
    public void BeginSandbox()
    {
        if (_beforeSandbox is not null) return;
        _beforeSandbox = new ValuesBefore(new(_ints, StringComparer.Ordinal), new(_floats, StringComparer.Ordinal),
            new(_strings, StringComparer.Ordinal), _dirty);
    }

    /// <summary>Drops whatever changed in the sandbox and puts the set-aside values back.</summary>
    public void EndSandbox()
    {
        if (_beforeSandbox is not { } aside) return;
        _beforeSandbox = null;
        PutBack(_ints, aside.Ints);
        PutBack(_floats, aside.Floats);
        PutBack(_strings, aside.Strings);
        _dirty = aside.Dirty;
    }

    private static void PutBack<T>(Dictionary<string, T> live, Dictionary<string, T> saved)
    {
        live.Clear();
        foreach (var (k, v) in saved) live[k] = v;
    }

    private sealed record ValuesBefore(
        Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings, bool Dirty);
}
