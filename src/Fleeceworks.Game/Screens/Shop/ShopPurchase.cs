using VornEvents;
using VornNative.Ads;

namespace Panel;

/// <summary>
/// The purchase of the upgrade popups: pay with money when the balance is enough; otherwise the tip,
/// and, when less than <see cref="VideoShortfall"/> is missing, a reward video that completes the
/// purchase and empties the balance. The popup hides the moment the video starts and the reward is
/// applied inside the video's answer, whichever way and whenever it comes.
/// </summary>
public static class ShopPurchase
{
    /// <summary>Shortfalls below this are offered the video.</summary>
    public const float VideoShortfall = 10000f;

    /// <summary>What a completed purchase does: the upgrade, its grant and the refresh, in the popup's order.</summary>
    public readonly record struct Order(Action apply, Vector3 at, int redpacket, bool refreshFirst);

    /// <summary>What the upgrade popups log when the money falls short; the director's two views log <see cref="DirectorWarning"/>.</summary>
    public const string VideoWarning = "看广告吗？";
    public const string DirectorWarning = "差钱？";

    /// <summary>
    /// Pays <paramref name="price"/> and completes <paramref name="order"/>. Short of money: logs
    /// <paramref name="warning"/>, offers the video when a <paramref name="popup"/> asks and the shortfall
    /// is small, shows the tip, and gives false.
    /// </summary>
    public static bool Buy(float price, Order order, GameObject? popup, string warning = VideoWarning)
    {
        var save = GameSave.Data;
        if (save.money >= price)
        {
            save.money -= price;
            Complete(order);
            return true;
        }
        Debug.LogWarning(warning);
        if (popup != null && price - save.money < VideoShortfall)
        {
            var ads = AdManagerWrapper.Instance;
            ads.ShowRewardVideoAd(succeed =>
            {
                if (!succeed)
                {
                    Debug.Log("失败");
                    return;
                }
                GameSave.Data.money = 0f;
                Complete(order);
            });
            // Gone at once, without its closing animation: the video covers the screen.
            ads.OnVideoStart(() =>
            {
                if (popup.IsAlive()) popup.SetActive(false);
            });
        }
        GlobalEvent.Dispatcher(GameEvents.OnShowTips, ShopTexts.NotEnoughMoney);
        AudioManager.Instance.PlayBtn();
        return false;
    }

    private static void Complete(Order order)
    {
        order.apply();
        if (order.refreshFirst) GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, order.at, 0f, (float)order.redpacket, 5);
        if (!order.refreshFirst) GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);
    }

    /// <summary>Raises a building by one level: the fold's level, or the plant's built level (which it then uses).</summary>
    public static void RaiseBuilding(ProductType type)
    {
        var save = GameSave.Data;
        if (type == ProductType.Wool)
        {
            save.sheepFoldLevel++;
            save.plantUserLevels[0] = save.sheepFoldLevel;
            GameSave.Save();
            return;
        }
        save.AddPlantLevel((int)type - 1, save.plantLevels[(int)type - 1] + 1);
    }

    public static void RaiseSheep(int kind) => GameSave.Data.sheepLevels[kind]++;

    public static void RaiseShears() => GameSave.Data.shearsLevel++;

    public static void RaiseDirector() => GameSave.Data.directorLevel++;
}
