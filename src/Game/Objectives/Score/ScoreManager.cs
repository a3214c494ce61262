using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Objectives.Score;

/// <summary>
/// The scene's running score and the best score ever reached. The running score starts at 0 with
/// every scene; the best is kept as a float under "maxscore" and written the moment it is beaten.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    public float currentScore;
    public float MaxScore;
    public UIText? scoreText;

    protected override void Start()
    {
        UpdatePersistantScore();
        ShowScore();
    }

    public void UpdatePersistantScore() => MaxScore = Runtime.Prefs.GetFloat(PrefKeys.MaxScore);

    public void AddScore(float amount)
    {
        currentScore += amount;
        if (currentScore > MaxScore)
        {
            Runtime.Prefs.SetFloat(PrefKeys.MaxScore, currentScore);
            MaxScore = currentScore;
        }
        ShowScore();
    }

    private void ShowScore()
    {
        if (scoreText is not null) scoreText.Text = currentScore.ToString(CultureInfo.InvariantCulture);
    }
}
