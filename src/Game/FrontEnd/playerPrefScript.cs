using Curbside.Engine.Core;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The stored-progress accessor: every scene that reads or writes progress has one. On creation it
/// makes sure level 1 is playable and, on the very first launch, turns the sound on.
/// </summary>
public sealed class playerPrefScript : Behaviour
{
    public string LevelSelectedByPlayer = PrefKeys.LevelSelectedByPlayer;
    public string totalTimesPlayed = PrefKeys.TotalTimesPlayed;
    public string MusicSensitivity = PrefKeys.MusicSensitivity;
    public string InputType = PrefKeys.InputType;

    protected override void Awake()
    {
        if (GetLevel1() == 0) SetLevel1(1);
        if (GettotalTimesPlayed() == 0)
        {
            setMusicSensitivity(1.0f);
            SettotalTimesPlayed();
        }
    }

    public int GetLevel1() => GetLevel(1);
    public int GetLevel2() => GetLevel(2);
    public int GetLevel3() => GetLevel(3);
    public int GetLevel4() => GetLevel(4);
    public int GetLevel5() => GetLevel(5);
    public int GetLevel6() => GetLevel(6);
    public int GetLevel7() => GetLevel(7);
    public int GetLevel8() => GetLevel(8);
    public int GetLevel9() => GetLevel(9);
    public int GetLevel10() => GetLevel(10);

    public void SetLevel1(int check) => SetLevel(1, check);
    public void SetLevel2(int check) => SetLevel(2, check);
    public void SetLevel3(int check) => SetLevel(3, check);
    public void SetLevel4(int check) => SetLevel(4, check);
    public void SetLevel5(int check) => SetLevel(5, check);
    public void SetLevel6(int check) => SetLevel(6, check);
    public void SetLevel7(int check) => SetLevel(7, check);
    public void SetLevel8(int check) => SetLevel(8, check);
    public void SetLevel9(int check) => SetLevel(9, check);
    public void SetLevel10(int check) => SetLevel(10, check);

    /// <summary>Stores <paramref name="check"/> as the state of level <paramref name="state"/>; other numbers than 1 to 10 are ignored.</summary>
    public void levelSetter(int check, int state)
    {
        if (state >= 1 && state <= LevelTable.LevelCount) SetLevel(state, check);
    }

    /// <summary>The state of level <paramref name="state"/>, 0 for numbers outside 1 to 10.</summary>
    public int levelGetter(int state) => state >= 1 && state <= LevelTable.LevelCount ? GetLevel(state) : 0;

    public void SetLevelSelectedByPlayer(int level) => Runtime.Prefs.SetInt(LevelSelectedByPlayer, level);
    public int GetLevelSelectedByPlayer() => Runtime.Prefs.GetInt(LevelSelectedByPlayer);

    public void setInput(int input) => Runtime.Prefs.SetInt(InputType, input);
    public int getInput() => Runtime.Prefs.GetInt(InputType);

    public void setMusicSensitivity(float input) => Runtime.Prefs.SetFloat(MusicSensitivity, input);
    public float getMusicSensitivity() => Runtime.Prefs.GetFloat(MusicSensitivity);

    public void SettotalTimesPlayed() => Runtime.Prefs.SetInt(totalTimesPlayed, GettotalTimesPlayed() + 1);
    public int GettotalTimesPlayed() => Runtime.Prefs.GetInt(totalTimesPlayed);

    private int GetLevel(int n) => Runtime.Prefs.GetInt(PrefKeys.RunLevelState(n));
    private void SetLevel(int n, int value) => Runtime.Prefs.SetInt(PrefKeys.RunLevelState(n), value);
}

/// <summary>The scene object that carries a scene's <see cref="playerPrefScript"/> and applies the stored sound level.</summary>
public static class PlayerPrefsObject
{
    public const string Name = "PlayerPrefs";

    public static GameObject Create(GameRuntime rt)
    {
        var go = new GameObject(rt, Name);
        go.AddComponent<playerPrefScript>();
        go.AddComponent<StoredSoundLevel>();
        return go;
    }
}
