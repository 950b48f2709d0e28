/// <summary>Kind of quest.</summary>
public enum QuestType
{
    Daily = 0,
    Achievement = 1,
    LevelQuest = 2,
    /// <summary>
    /// QuestData records no taken reward for this kind, so IsReceive answers false for it.
    /// </summary>
    leadQUest = 3,
    Signin = 4,
}

/// <summary>State a quest screen shows for a quest.</summary>
public enum QuestState
{
    Complete = 0,
    Incomplete = 1,
    Receive = 2,
}

/// <summary>What a quest's condition counts.</summary>
public enum ConditionType
{
    /// <summary>
    /// Counts the rewards already taken among quests of the asking quest's own kind.
    /// </summary>
    None = 0,
    Product = 1,
    Money = 2,
    Redpacket = 3,
    Buy = 4,
    Fold = 5,
    Sciss = 6,
    Leader = 7,
    SheepWhite = 8,
    SheepBlack = 9,
    Cloth = 10,
    Glove = 11,
    Socks = 12,
    Scarf = 13,
    Hat = 14,
    Shirt = 15,
    Coat = 16,
    SheepBrown = 17,
    SheepGolden = 18,
    SheepColour = 19,
    Investor = 20,
    AutoShear = 21,
    Garbage = 22,
    AutoCollectMoney = 23,
    FactoryLevel = 24,
    DoubleProduce = 25,
    ADvideos = 26,
    /// <summary>
    /// Sums the money taken out of the safe, through SetOnGlodCount, not time spent online.
    /// </summary>
    OnLine = 27,
    Shear = 28,
    Bxx = 29,
}
