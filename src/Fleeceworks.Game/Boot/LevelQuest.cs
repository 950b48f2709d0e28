using System.Globalization;
using VornEvents;

/// <summary>
/// The factory-level badge: the factory level is one more than the level quests already finished in
/// table order, and the badge shows the progress of the first unfinished one. While a finished level
/// quest still waits for its reward, the badge shows <see cref="receive"/> instead of <see cref="speed"/>.
/// </summary>
public class LevelQuest : Behaviour
{
    public GameObject? speed;
    public GameObject? receive;
    public Text? levelProgress;
    public Text? factoryLevel;
    public bool canReceive;

    private GlobalEvent.GlobalDelegate? _onQuestDataChange;

    protected override void OnEnable()
    {
        _onQuestDataChange ??= SetFactoryLevel;
        GlobalEvent.Addlistener(GameEvents.OnQuestDataChange, _onQuestDataChange);
    }

    protected override void OnDisable()
    {
        if (_onQuestDataChange != null) GlobalEvent.Removelistener(GameEvents.OnQuestDataChange, _onQuestDataChange);
    }

    protected override void Start() => SetFactoryLevel();

    public void SetFactoryLevel()
    {
        canReceive = false;
        var quests = ConfigManager.Instance.GetQuestByType(QuestType.LevelQuest);
        var save = GameSave.Data;
        var record = GameSave.questData;
        save.factoryLevel = quests.Count + 1;
        var progress = 0;
        foreach (var q in quests)
        {
            var c = record.GetCompleteCount((QuestType)q.type, (ConditionType)q.condition.Type);
            if (c < q.condition.Count)
            {
                if (speed != null) speed.SetActive(!canReceive);
                if (receive != null) receive.SetActive(canReceive);
                progress = c * 100 / q.condition.Count;
                save.factoryLevel = q.id % 10000;
                break;
            }
            if (!record.IsReceive(QuestType.LevelQuest, q.id)) canReceive = true;
        }
        if (factoryLevel != null) factoryLevel.text = save.factoryLevel.ToString(CultureInfo.InvariantCulture);
        if (levelProgress != null) levelProgress.text = progress.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
