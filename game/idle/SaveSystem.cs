using System.Text.Json;
using MergeRoll.Idle;
using MergeRoll.Shared;

namespace ArcadeIdle;

/// <summary>
/// Keeps the one saved player record and stores it whole, as compact JSON, under "data_key"
/// after every change.
/// </summary>
public class SaveSystem : Initialized
{
    public const string DataKey = "data_key";
    /// <summary>Where a saved text that could not be read is kept, so nothing the player had is lost.</summary>
    public const string CorruptDataKey = "data_key_corrupt";

    public static SaveSystem? Instance;

    [ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = false };

    public PlayerData Data = new();

    /// <summary>Whether loading the record sets the master volume from its sound switch (the idle games' own setting).</summary>
    public bool _applySoundSetting = true;

    public override void Initialize()
    {
        Instance = this;
        LoadData();
    }

    public void LoadData()
    {
        Read();
        // The settings panel mutes through the master volume; each scene starts from the stored choice.
        if (_applySoundSetting) AudioListener.volume = Data.Sounds ? 1f : 0f;
    }

    private void Read()
    {
        if (!Prefs.HasKey(DataKey))
        {
            Data = new PlayerData();
            SaveData();
            return;
        }

        string text = Prefs.GetString(DataKey);
        var problems = new List<string>();
        bool isRecord = PlayerDataReader.Read(text, out var loaded, problems);
        Data = loaded;
        if (problems.Count == 0) return;

        // The whole text is kept, so nothing the player had is lost even where a field could not be read.
        string keptUnder = KeepCorruptText(text);
        string kept = isRecord ? "every other field is kept" : "a new record is started";
        Log.Error($"SaveSystem: the saved record under \"{DataKey}\" is damaged ({string.Join("; ", problems)}); " +
                  $"its text is kept under \"{keptUnder}\" and {kept}.");
        SaveData();
    }

    public void SaveData()
    {
        Data ??= new PlayerData();
        Prefs.SetString(DataKey, ToJson(Data));
    }

    public static string ToJson(PlayerData data) => JsonSerializer.Serialize(data, s_json);

    /// <summary>Reads a stored record; null with the reason when the text is not a record.</summary>
    public static PlayerData? Parse(string text, out string? problem)
    {
        var data = JsonRecord.Read<PlayerData>(text, out problem);
        if (data is null) return null;
        // Explicit nulls in the text would break every reader of these fields.
        data.ResourcesCounts ??= [];
        data.UnlockableItemsData ??= new();
        data.UpgradableItemsData ??= new();
        data.UnlockableItemsData.RemoveAll(e => e is null);
        data.UpgradableItemsData.RemoveAll(e => e is null);
        return data;
    }

    private static string KeepCorruptText(string text)
    {
        // An earlier broken text is never overwritten by a later one.
        string key = CorruptDataKey;
        for (int i = 2; Prefs.HasKey(key); i++) key = $"{CorruptDataKey}_{i}";
        Prefs.SetString(key, text);
        return key;
    }
}
