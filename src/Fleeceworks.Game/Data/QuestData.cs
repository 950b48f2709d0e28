using VornEvents;

/// <summary>
/// Quest progress: which rewards were taken, today's and all-time counters, and today's boost allowances.
/// Stored under "questQuestData"; the field order below is the stored member order.
/// </summary>
[Serializable]
public class QuestData
{
    /// <summary>Tutorial counter value from which the tutorial is over.</summary>
    public const int TutorialDone = 7;

    /// <summary>Bit (id % 10000 % 64) per daily quest whose reward was taken today.</summary>
    public ulong dailyQuest;

    // Today's counters.
    public int product;
    public int money;
    public int redpacket;
    public int buyCount;
    public int clearGarbage;
    public int investorCount;
    public int autoShear;
    public int collectMoneyCount;
    public int doubleProduceCount;
    public int advideos;
    public int DayAds;
    public int onlineGold;
    public int wool;

    /// <summary>Per achievement chain, the step of the last achievement taken.</summary>
    public int[] achievementQuest = [0];

    // All-time counters.
    public int allmoney;
    public int PlantMoney;
    public int UnPlantMoney;
    public int allredpacket;
    public int allBuyCount;
    public int allClearGarbage;
    public int allInvestorCount;
    public int allAutoShear;
    public int allCollectMoneyCount;
    public int allDoubleProduceCount;
    public int allAdvideos;
    public int allonlineGold;
    public int allWool;

    /// <summary>Bit (id % 10000 % 32) per level quest taken.</summary>
    public int levelQuest;

    // Today's allowances.
    public int outCollectCount = 10;
    public int doubleCount = 10;
    public int garbageCount = 60;
    public int investCount = 10;
    public int girlCount = 10;

    /// <summary>Current guide quest; 0 = none left.</summary>
    public int leadQuestID = 40001;
    public int leadQuestCount;
    public int leadLastQuestCount;

    /// <summary>Bit (id % 10000 % 32) per sign-in reward taken.</summary>
    public int SigninID;

    /// <summary>Sign-in days in a row; the first daily check sets it to 0.</summary>
    public int SigninDay = 15;

    /// <summary>Day number on which <see cref="SigninDay"/> last rose.</summary>
    public int LastSigninTime;

    public int onLineDay;

    /// <summary>Sheep the fold may still create by itself today.</summary>
    public int sheepCreate;

    /// <summary>0 before the tutorial, 1 to 6 while it runs, 7 or more once it is over.</summary>
    public int tutorial;

    /// <summary>
    /// Raised by the daily check on each new day from the second day played on, with the number of days
    /// played: the online-days window shows it and the fold tops up the day's garbage.
    /// </summary>
    public static event Action<int>? newPlayDay;

    public bool Tutorial => tutorial < TutorialDone;

    public void SetWoolCount()
    {
        wool++;
        allWool++;
        Changed();
    }

    public void SetBuyCount()
    {
        buyCount++;
        allBuyCount++;
        // Ten sheep bought on one day make it a sign-in day.
        if (buyCount == 10)
        {
            SigninDay++;
            LastSigninTime = GameSave.timeData.dailyTimeDay;
        }
        Changed();
        // Every purchase: the sign-in widget shows today's progress towards the ten.
        GlobalEvent.Dispatcher(GameEvents.OnSigninChange);
    }

    public void SetClearGarbageCount()
    {
        clearGarbage++;
        allClearGarbage++;
        Changed();
    }

    public void SetInvestorCount()
    {
        investorCount++;
        allInvestorCount++;
        investCount--;
        Changed();
    }

    public void SetAutoShearCount()
    {
        autoShear++;
        allAutoShear++;
        girlCount--;
        Changed();
    }

    public void SetAutoCollectMoneyCount()
    {
        collectMoneyCount++;
        allCollectMoneyCount++;
        outCollectCount--;
        Changed();
    }

    public void SetDoubleProduceCount()
    {
        doubleProduceCount++;
        allDoubleProduceCount++;
        doubleCount--;
        Changed();
    }

    public void SetAdvideosCount()
    {
        advideos++;
        allAdvideos++;
        Changed();
    }

    /// <summary>Money taken out of the safe.</summary>
    public void SetOnGlodCount(int value)
    {
        onlineGold += value;
        allonlineGold += value;
        Changed();
        GlobalEvent.Dispatcher(GameEvents.OnSafeChange);
    }

    /// <summary>Records that the reward of quest <paramref name="id"/> of kind <paramref name="type"/> was taken.</summary>
    public void OnCompleteQuest(QuestType type, int id)
    {
        var n = id % 10000;
        switch (type)
        {
            case QuestType.Daily:
                dailyQuest |= 1UL << (n % 64);
                break;
            case QuestType.Achievement:
                var chain = n / 1000;
                if (achievementQuest.Length <= chain) Array.Resize(ref achievementQuest, chain + 1);
                achievementQuest[chain] = n % 1000;
                break;
            case QuestType.LevelQuest:
                levelQuest |= 1 << (n % 32);
                break;
            case QuestType.Signin:
                SigninID |= 1 << (n % 32);
                break;
        }
        GameSave.SaveQuest();
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
    }

    /// <summary>Whether the reward was taken. Taking step s of an achievement chain counts every earlier step too.</summary>
    public bool IsReceive(QuestType type, int id)
    {
        var n = id % 10000;
        switch (type)
        {
            case QuestType.Daily:
                return (dailyQuest & (1UL << (n % 64))) != 0;
            case QuestType.Achievement:
                var chain = n / 1000;
                return chain < achievementQuest.Length && achievementQuest[chain] >= n % 1000;
            case QuestType.LevelQuest:
                return (levelQuest & (1 << (n % 32))) != 0;
            case QuestType.Signin:
                return (SigninID & (1 << (n % 32))) != 0;
            default:
                return false;
        }
    }

    /// <summary>
    /// Progress of condition kind <paramref name="type"/> for a quest of kind <paramref name="questType"/>:
    /// daily quests count today, every other kind counts all time.
    /// </summary>
    public int GetCompleteCount(QuestType questType, ConditionType type)
    {
        var today = questType == QuestType.Daily;
        var save = GameSave.Data;
        return type switch
        {
            ConditionType.None => CountReceived(questType),
            ConditionType.Product => today ? product : save.productCount,
            ConditionType.Money => today ? money : allmoney,
            ConditionType.Redpacket => today ? redpacket : allredpacket,
            ConditionType.Buy => today ? buyCount : allBuyCount,
            ConditionType.Fold => save.sheepFoldLevel,
            ConditionType.Sciss => save.shearsLevel,
            ConditionType.Leader => save.directorLevel,
            ConditionType.SheepWhite => save.sheepLevels[0],
            ConditionType.SheepBlack => save.sheepLevels[1],
            ConditionType.Cloth => save.plantLevels[0],
            ConditionType.Glove => save.plantLevels[1],
            ConditionType.Socks => save.plantLevels[2],
            ConditionType.Scarf => save.plantLevels[3],
            ConditionType.Hat => save.plantLevels[4],
            ConditionType.Shirt => save.plantLevels[5],
            ConditionType.Coat => save.plantLevels[6],
            ConditionType.SheepBrown => save.sheepLevels[2],
            ConditionType.SheepGolden => save.sheepLevels[3],
            ConditionType.SheepColour => save.sheepLevels[4],
            ConditionType.Investor => today ? investorCount : allInvestorCount,
            ConditionType.AutoShear => today ? autoShear : allAutoShear,
            ConditionType.Garbage => today ? clearGarbage : allClearGarbage,
            ConditionType.AutoCollectMoney => today ? collectMoneyCount : allCollectMoneyCount,
            ConditionType.FactoryLevel => save.factoryLevel,
            ConditionType.DoubleProduce => today ? doubleProduceCount : allDoubleProduceCount,
            ConditionType.ADvideos => today ? advideos : allAdvideos,
            ConditionType.OnLine => today ? onlineGold : allonlineGold,
            ConditionType.Shear => today ? wool : allWool,
            ConditionType.Bxx => save.plantLevels[7],
            _ => 0,
        };
    }

    /// <summary>
    /// The daily check, run when the home screen starts, when it resumes and when the date changes while
    /// it runs: true when today was already reset, false when the reset has just run now. Only a day after
    /// the last reset day starts a new one: a clock set back over midnight does not refill the allowances.
    /// </summary>
    public bool IsOneDay()
    {
        var day = DateTimeNew.DayNumber();
        var time = GameSave.timeData;
        if (day <= time.dailyTimeDay) return true;

        // A day passed without a counted sign-in: the streak starts again.
        if (day - LastSigninTime > 1) SigninDay = 0;
        InitDailyData();
        if (onLineDay > 1) newPlayDay?.Invoke(onLineDay);
        time.dailyTimeDay = day;
        return false;
    }

    /// <summary>Sets today's counters and allowances back; all-time counters and masks stay.</summary>
    public void InitDailyData()
    {
        onLineDay++;
        var withdrawal = GameSave.withdrawalData;
        withdrawal.SetWithdrawal = false;
        withdrawal.SetDayWithdrawal = false;

        dailyQuest = 0;
        product = 0;
        money = 0;
        redpacket = 0;
        buyCount = 0;
        clearGarbage = 0;
        investorCount = 0;
        autoShear = 0;
        collectMoneyCount = 0;
        doubleProduceCount = 0;
        advideos = 0;
        DayAds = 0;
        onlineGold = 0;
        wool = 0;

        girlCount = 10;
        outCollectCount = 10;
        doubleCount = 10;
        garbageCount = 60;
        investCount = 10;

        // Sheep bought with the boost come on top of the ones the fold makes by itself.
        var config = GameConfig.Data;
        sheepCreate = Random.Range(1400, 1500) - config.BuySheed * config.BuySheedCount;

        GlobalEvent.Dispatcher(GameEvents.OnSigninChange);
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        GameSave.SaveQuest();
    }

    private int CountReceived(QuestType questType)
    {
        var count = 0;
        foreach (var quest in ConfigManager.Instance.GetQuestByType(questType))
        {
            if (IsReceive(questType, quest.id)) count++;
        }
        return count;
    }

    private static void Changed()
    {
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        GameSave.SaveQuest();
    }

    internal static void ResetStatics() => newPlayDay = null;
}
