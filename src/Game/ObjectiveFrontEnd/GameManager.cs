using Curbside.Engine.Core;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>Switches a scene from its title panel to its gameplay objects.</summary>
public sealed class GameManager : Behaviour
{
    public GameObject? UIElemets;
    public GameObject? GamePlay;

    public void PlayButtonAction()
    {
        UIElemets?.SetActive(false);
        GamePlay?.SetActive(true);
    }
}
