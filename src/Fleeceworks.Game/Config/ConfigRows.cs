using System.Globalization;

/// <summary>Product and unit kinds; the plant id of a kind is its value minus one.</summary>
public enum ProductType
{
    Wool = 0,
    Cloth = 1,
    Glove = 2,
    Socks = 3,
    Scarf = 4,
    Hat = 5,
    Shirt = 6,
    Coat = 7,
    Bxx = 8,
}

/// <summary>Kind of a withdrawal tier.</summary>
public enum WithdrawalType
{
    Day = 1,
    Level = 2,
    Condition = 3,
}

/// <summary>A kind and an amount; written in a cell as "kind;amount".</summary>
public struct RewardData : IEquatable<RewardData>
{
    public int Type;
    public int Count;

    public RewardData(int type, int count)
    {
        Type = type;
        Count = count;
    }

    public readonly bool Equals(RewardData other) => Type == other.Type && Count == other.Count;

    public override readonly bool Equals(object? obj) => obj is RewardData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Type, Count);

    public static bool operator ==(RewardData left, RewardData right) => left.Equals(right);

    public static bool operator !=(RewardData left, RewardData right) => !left.Equals(right);

    public override readonly string ToString() =>
        Type.ToString(CultureInfo.InvariantCulture) + ";" + Count.ToString(CultureInfo.InvariantCulture);
}

namespace VornUtils.EasyCSV
{
    /// <summary>Director (leader) level.</summary>
    public class CSVDirector
    {
        public int level;
        public float cost = 1000;
        public string name = "";
        public string description = "";
        public int redpacket;
        /// <summary>Percent added to the belt speed.</summary>
        public int transitSpeed;
        /// <summary>Percent added to every factory's income.</summary>
        public int productValue;
    }

    /// <summary>Columns shared by factories, the safe and the fold.</summary>
    public class CSVPlantBase
    {
        /// <summary>Capacity; for the safe, the most money it holds.</summary>
        public int moneyLimit;
        /// <summary>Money this unit adds to the safe per minute.</summary>
        public float addMoney;
        public int rewardRedpacket;
    }

    /// <summary>A factory or the safe at one level.</summary>
    public class CSVPlant : CSVPlantBase
    {
        public int level;
        public float cost = 1000;
        /// <summary>Lower-case <see cref="ProductType"/> name.</summary>
        public string type = "cloth";
        /// <summary>Products per second.</summary>
        public float produce = 1;
        public float price = 1000;
        public int redpacket;
        public int materialNeed = 1;
    }

    public class CSVShears
    {
        public int level = 1;
        public string name = "未知剪刀";
        public float cost = 1000;
        public float damage = 1;
        public int redpacket = 1;
    }

    /// <summary>A sheep kind at one level; level 0 is the locked kind and holds the unlock price.</summary>
    public class CSVSheep
    {
        public int type;
        public int level;
        public float cost = 1000;
        public float mhp = 10;
        public string name = "";
        public float generateTime;
        public float offsetTime;
        public int income;
        public int rewardRedpacket;
    }

    public class CSVSheepFold : CSVPlantBase
    {
        public int level;
        public float cost;
        public float workSpeed;
        public int sheepMax = 3;
        /// <summary>Money for clearing a garbage heap.</summary>
        public int poop;
    }

    public class CSVQuest
    {
        public int type;
        public int id;
        public string name = "";
        public string description = "";
        public RewardData reward;
        public int priority;
        public RewardData condition;
        public int next;
        public int initquest;
        public int guideID;
    }

    public class CSVSignin
    {
        public int id;
        /// <summary>Sign-in days needed.</summary>
        public int condition;
        /// <summary>Yuan.</summary>
        public int reward;
    }

    public class CSVWithdrawal
    {
        public int type;
        public int id;
        public float reward;
        public string condition1 = "";
        /// <summary>Yuan taken from the red-packet balance.</summary>
        public float condition2;
        /// <summary>Factory level, or sign-in days for streak tiers.</summary>
        public int condition3;
        /// <summary>Tier id that must already have been withdrawn.</summary>
        public int condition4;
        /// <summary>Videos today (daily tier) or friends (other tiers); 0 = none.</summary>
        public int condition6;
    }

    /// <summary>A soft-guide hint.</summary>
    public class CSVGuide
    {
        public int ID;
        public string path = "";
        public string className = "";
        public string funName = "";
        public string text = "";
        public int width;
        public int hight;
        /// <summary>1-based bubble among the click area's children.</summary>
        public int textpos;
        /// <summary>The guide quest this hint belongs to.</summary>
        public int delayed;
    }

    /// <summary>Investor offer by factory level: MinMoney included, MaxMoney excluded.</summary>
    public class CSVInvest
    {
        public int Level;
        public int MinMoney;
        public int MaxMoney;
    }
}
