/// <summary>The constant settings, from the global-settings table (defaults until it is loaded).</summary>
public static class GameConfig
{
    /// <summary>One record of settings; field names are the keys of the global-settings table.</summary>
    public class ConfigData
    {
        public int Garbage_GenerateTimer = 10;
        public int Garbage_Probability = 10;
        public float Garbage_MaxRatio = 0.5f;
        public float[] LevelPriceRatio = [1f, 1.2f, 1.5f, 2f, 3f];
        public int Investor_GenerateTimer = 10;
        public float Investor_Probability = 0.1f;
        public int RedSheep_GenerateTimer = 10;
        public float RedSheep_Probability = 0.1f;
        public int[] RedSheep_RedpacketRange = [50, 2000];
        public int AutoCollectRewardTime = 120;
        public int DoubleProduceTime = 120;
        public int GirlBreederTime = 120;
        public int BuySheed = 20;
        public int BuySheedCount = 15;
        public int OfflineTime = 20;
        public int OfflineCount = 20;
        public int InvestorGuideID = 40019;
        public int BreederGuideID = 4008;
        public int GarbageGuideID = 40015;
        public string BxgKong = "保险箱里没有钱";

        /// <summary>The documents the profile screen and the withdraw window open in the browser.</summary>
        public string URL_User_Agreement = "https://fleeceworks.example/user-agreement";
        public string URL_Privacy_Policy = "https://fleeceworks.example/privacy-policy";
    }

    private static ConfigData? _data;

    public static ConfigData Data
    {
        get => _data ??= new ConfigData();
        internal set => _data = value;
    }

    /// <summary>Price factor of a product level, clamped to the ends of the table.</summary>
    public static float GetLevelPriceRatio(int level)
    {
        var ratios = Data.LevelPriceRatio;
        if (ratios == null || ratios.Length == 0) return 1f;
        return ratios[Math.Clamp(level, 0, ratios.Length - 1)];
    }

    public static int GetPlantMaterialNeed(ProductType productType) => productType switch
    {
        ProductType.Scarf => 2,
        ProductType.Hat => 2,
        ProductType.Shirt => 3,
        ProductType.Coat => 3,
        _ => 1,
    };

    internal static void ResetStatics() => _data = null;
}
