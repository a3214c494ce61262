using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>Lets a dialog's hide clip put the dialog away at its end (a clip event calls <see cref="CloseDialog"/>).</summary>
public sealed class DialogCloser : Behaviour
{
    public void CloseDialog() => GameObject.SetActive(false);
}
