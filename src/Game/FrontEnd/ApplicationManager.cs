using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>Menu helpers bound to buttons: quit, back to the main menu, and opening a web link.</summary>
public sealed class ApplicationManager : Behaviour
{
    public void Quit() => Runtime.Quit();

    public void PlayButtonAction() => Runtime.Scenes.Load(1);

    /// <summary>Hands an http or https link to the system's browser; anything else is refused, since a link is not a command.</summary>
    public void openLink(string link)
    {
        if (IsWebLink(link)) Runtime.Platform.OpenUrl(link);
        else Log("ApplicationManager--> openLink refused, not an http or https link: " + link);
    }

    public static bool IsWebLink(string? link) =>
        !string.IsNullOrWhiteSpace(link)
        && !link.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
