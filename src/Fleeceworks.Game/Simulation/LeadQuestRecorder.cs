using System.Globalization;

/// <summary>
/// The lead-quest chain as the report shows it: for each lead quest, the game minute its goal was first
/// reached (the banner's "任务完成") and the minute its reward was taken (the chain moved on). It reads
/// the quest record once a frame (integers only, nothing allocated).
/// </summary>
internal sealed class LeadQuestRecorder
{
    private readonly List<SimulationReport.LeadQuest> _quests = new();
    private int _current = -1;
    private int _target;
    private float _reached = -1f;

    public void Observe(float gameMinute)
    {
        var record = GameSave.questData;
        var id = record.leadQuestID;
        if (id != _current)
        {
            if (_current > 0)
            {
                _quests.Add(new SimulationReport.LeadQuest
                {
                    id = _current,
                    name = ConfigManager.Instance.GetQuest(QuestType.leadQUest, _current)?.name ?? "",
                    reachedMinute = _reached >= 0f ? _reached : gameMinute,
                    takenMinute = gameMinute,
                });
            }
            _current = id;
            _target = id > 0 ? ConfigManager.Instance.GetQuest(QuestType.leadQUest, id)?.condition.Count ?? int.MaxValue : int.MaxValue;
            _reached = -1f;
        }
        if (_reached < 0f && id > 0 && record.leadQuestCount >= _target) _reached = gameMinute;
    }

    public void Fill(SimulationReport report)
    {
        report.leadQuests = _quests.ToArray();
        report.leadQuestAtEnd = _current;
    }

    /// <summary>"40001@0.4" per quest taken, the quest running at the end last.</summary>
    public static string Line(SimulationReport report)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        foreach (var q in report.leadQuests) parts.Add(string.Format(c, "{0}@{1:0.#}", q.id, q.takenMinute));
        return string.Join(" ", parts);
    }
}
