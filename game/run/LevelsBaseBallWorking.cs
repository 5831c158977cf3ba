/// <summary>The level data table: one <see cref="LevelData"/> per designed level, in track order.</summary>
[Serializable]
public class LevelsBaseBallWorking
{
    public LevelData[] levelDatas = [];
}
