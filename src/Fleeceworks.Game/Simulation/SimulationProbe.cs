using VornEvents;

/// <summary>
/// Watches the running line for the report without touching it: booked money through the bus, and the
/// factories' work timers and the sheep's shorn flags by polling (a timer that falls back is a product
/// made). Polling reads fields only, so it allocates nothing per frame.
/// </summary>
internal sealed class SimulationProbe
{
    private readonly float[] _lastTimers = new float[MapLayout.PlantCount];
    private readonly int[] _made = new int[MapLayout.PlantCount];
    private readonly HashSet<Sheep> _shorn = new();
    private GlobalEvent.GlobalDelegate<Vector3, float, float, int>? _onCollect;
    private GlobalEvent.GlobalDelegate<Vector3, float, float, int>? _onCollectByUI;
    private float _moneyStart;
    private int _woolStart;
    private float _earned;
    private int _collections;
    private int _sheepShorn;

    public bool attached { get; private set; }

    /// <summary>Money booked since the probe was attached.</summary>
    public float earned => _earned;

    /// <summary>Starts watching once the game scene is up.</summary>
    public void Attach()
    {
        attached = true;
        _moneyStart = GameSave.Data.money;
        _woolStart = GameSave.questData.allWool;
        _onCollect = OnCollect;
        _onCollectByUI = OnCollect;
        GlobalEvent.Addlistener(GameEvents.OnCollectMoney, _onCollect);
        GlobalEvent.Addlistener(GameEvents.OnCollectMoneyByUI, _onCollectByUI);
    }

    private void OnCollect(Vector3 pos, float money, float redpacket, int count)
    {
        _earned += money;
        _collections++;
    }

    /// <summary>Called after every frame once attached.</summary>
    public void Observe()
    {
        var plants = FactoryManager.Instance != null ? FactoryManager.Instance.plantGroup : null;
        if (plants != null)
        {
            for (var id = 0; id < MapLayout.PlantCount; id++)
            {
                var plant = plants.GetPlant(id);
                if (plant == null) continue;
                if (plant.timer < _lastTimers[id]) _made[id]++;
                _lastTimers[id] = plant.timer;
            }
        }
        var fold = SheepFold.Instance;
        var pool = fold != null ? fold.sheepPool : null;
        if (pool == null) return;
        var children = pool.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var sheep = children[i].gameObject.GetComponent<Sheep>();
            if (sheep == null) continue;
            if (sheep.isNaked && sheep.gameObject.activeSelf)
            {
                if (_shorn.Add(sheep)) _sheepShorn++;
            }
            else
            {
                _shorn.Remove(sheep);
            }
        }
    }

    public void Fill(SimulationReport report)
    {
        report.moneyStart = _moneyStart;
        report.moneyEnd = GameSave.Data.money;
        report.moneyEarned = _earned;
        report.safeMoney = GameSave.Data.baoXianXiang;
        report.collections = _collections;
        report.sheepShorn = _sheepShorn;
        report.woolItems = GameSave.questData.allWool - _woolStart;
        report.clothMade = _made[0];
        var rows = new SimulationReport.FactoryCount[MapLayout.PlantCount];
        for (var id = 0; id < rows.Length; id++)
        {
            rows[id] = new SimulationReport.FactoryCount
            {
                plantId = id,
                product = ConfigManager.GetProductName(id + 1) ?? "",
                made = _made[id],
            };
        }
        report.productsPerFactory = rows;
        if (_onCollect != null) GlobalEvent.Removelistener(GameEvents.OnCollectMoney, _onCollect);
        if (_onCollectByUI != null) GlobalEvent.Removelistener(GameEvents.OnCollectMoneyByUI, _onCollectByUI);
    }
}
