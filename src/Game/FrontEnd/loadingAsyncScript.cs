using System.Collections;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.FrontEnd;

/// <summary>A loading screen: loads a scene in the background while its bar fills with the progress.</summary>
public sealed class loadingAsyncScript : Behaviour
{
    public UIImage? loadSlide;

    public void startLoading(int sceneIndex) => StartRoutine(AsyncLoading(sceneIndex));

    public IEnumerator AsyncLoading(int sceneIndex)
    {
        var load = Runtime.Scenes.LoadAsync(sceneIndex);
        while (!load.IsDone)
        {
            if (loadSlide is not null) loadSlide.FillAmount = load.Progress;
            yield return null;
        }
    }
}
