using Curbside.Engine.Core;

namespace Curbside.Game.People.Characters;

/// <summary>
/// A playable on-foot character, on the character's root object. Being played shows the walking
/// figure, its cameras and its controls; not being played (sitting in a vehicle) hides all three.
/// </summary>
public class Character : Behaviour
{
    /// <summary>The walking figure: model, body and the contact relay.</summary>
    public GameObject? CharacterObject;

    public GameObject? CharacterControls;
    public GameObject? CamerasObject;

    private bool m_isActive;

    public bool Active
    {
        get => m_isActive;
        set
        {
            m_isActive = value;
            ChangeCharacterActiveState();
        }
    }

    public void ChangeCharacterActiveState()
    {
        CharacterObject?.SetActive(m_isActive);
        CamerasObject?.SetActive(m_isActive);
        CharacterControls?.SetActive(m_isActive);
    }
}
