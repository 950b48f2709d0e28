using System.Globalization;
using VornEvents;
using VornUtils.EasyCSV;

/// <summary>
/// The home-screen sign-in widget: shows <see cref="receive"/> while a reached sign-in reward is still to be
/// taken, otherwise <see cref="speed"/> with today's progress towards a sign-in day (10 sheep bought).
/// </summary>
public class SignIn : Behaviour
{
    /// <summary>Sheep to buy in one day for it to count as a sign-in day.</summary>
    public const int SheepPerDay = 10;

    public GameObject? speed;
    public GameObject? receive;
    public Text? levelProgress;
    public bool canReceive;

    protected override void OnEnable() => GlobalEvent.Addlistener(GameEvents.OnSigninChange, Refresh);

    protected override void OnDisable() => GlobalEvent.Removelistener(GameEvents.OnSigninChange, Refresh);

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var quest = GameSave.questData;
        canReceive = false;
        foreach (var row in ConfigManager.SigninList)
        {
            if (row.condition > quest.SigninDay) break;
            if ((quest.SigninID & (1 << (row.id % 10000 % 32))) == 0) canReceive = true;
        }
        // With every row reached the scan has no row that stops it; the same choice still applies.
        if (receive.IsAlive()) receive.SetActive(canReceive);
        if (speed.IsAlive()) speed.SetActive(!canReceive);

        if (levelProgress.IsAlive())
        {
            levelProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/10", Math.Min(quest.buyCount, SheepPerDay));
        }
    }
}
