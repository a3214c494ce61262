namespace Curbside.Game.Ads;

/// <summary>
/// The runtime-permission module (class-wide). The desktop has no permission prompts: storage
/// access is granted from the start; a request is only recorded.
/// </summary>
public sealed class RuntimePermissions
{
    public const string ExternalStorageWrite = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string ExternalStorageRead = "android.permission.READ_EXTERNAL_STORAGE";

    private readonly HashSet<string> _granted = new(StringComparer.Ordinal) { ExternalStorageWrite, ExternalStorageRead };
    private readonly List<string[]> _requests = new();

    public IReadOnlyList<string[]> Requests => _requests;

    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);

    /// <summary>Asks for the permissions without waiting for an answer.</summary>
    public void RequestUserPermissions(params string[] permissions) => _requests.Add(permissions);

    public void Revoke(string permission) => _granted.Remove(permission);
}
