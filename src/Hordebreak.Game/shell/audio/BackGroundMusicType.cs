namespace Hordebreak.Game.Shell;

/// <summary>The music tracks: the lobby, the boss fight and the six stage tracks (chosen by a stage's BGMIndex).</summary>
public enum BackGroundMusicType
{
    None = 0,
    BGM_ChooseLevel = 1,
    BGM_BossFight = 2,
    BGM1 = 3,
    BGM2 = 4,
    BGM3 = 5,
    BGM4 = 6,
    BGM5 = 7,
    BGM6 = 8,
}
