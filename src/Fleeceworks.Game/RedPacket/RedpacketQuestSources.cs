namespace VornNative.RedPacket;

/// <summary>
/// Counts what the daily red-packet quests ask for from what the game does: seconds of play, levels
/// bought (factories, the fold, sheep kinds, shears, the director) and boosts taken (sheep bought,
/// double income, automatic collection, the temporary worker), the last two read from the records once
/// a second. The record reaches the store once a minute of play and when the game pauses or quits.
/// </summary>
public class RedpacketQuestSources : Behaviour
{
    public const float LookSeconds = 1f;
    public const float SaveSeconds = 60f;

    private float _played;
    private float _look;
    private float _save;
    private int _levels = -1;
    private int _items = -1;

    protected override void Update()
    {
        var manager = RedpacketManager.Instance;
        _played += Time.deltaTime;
        if (_played >= 1f)
        {
            var whole = (int)_played;
            _played -= whole;
            manager.AddPlaySeconds(whole);
        }
        _look += Time.deltaTime;
        if (_look >= LookSeconds)
        {
            _look = 0f;
            Look(manager);
        }
        _save += Time.deltaTime;
        if (_save >= SaveSeconds)
        {
            _save = 0f;
            manager.SaveData();
        }
    }

    private void Look(RedpacketManager manager)
    {
        var levels = LevelsBought(GameSave.Data);
        if (_levels >= 0 && levels > _levels) manager.AddPassLevel(levels - _levels);
        _levels = levels;
        var items = ItemsBought(GameSave.questData);
        // The daily reset sets the counters back: the new day counts from there.
        if (_items >= 0 && items > _items) manager.AddBuyItem(items - _items);
        _items = items;
    }

    /// <summary>Every level bought so far: factories and the safe, the fold, sheep kinds, shears and the director.</summary>
    public static int LevelsBought(SaveData save)
    {
        var sum = save.sheepFoldLevel + save.shearsLevel + save.directorLevel;
        foreach (var level in save.plantLevels) sum += level;
        foreach (var level in save.sheepLevels) sum += level;
        return sum;
    }

    /// <summary>Boosts taken today.</summary>
    public static int ItemsBought(global::QuestData quest) => quest.buyCount + quest.doubleProduceCount + quest.collectMoneyCount + quest.autoShear;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) RedpacketManager.Instance.SaveData();
    }

    protected override void OnApplicationQuit() => RedpacketManager.Instance.SaveData();
}
