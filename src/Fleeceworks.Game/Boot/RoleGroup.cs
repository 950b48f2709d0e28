/*
 * Turns button names into windows: OnButtonDown plays the click sound for any name, then acts on
 * the matching case, and an unknown name does nothing more. FactoryManager calls RefreshData on
 * each refresh, which passes it on to the safe.
 */
using Panel;
using VornEvents;

/// <summary>The map's characters and money holders that take button presses: director, investor, safe, cashier.</summary>
public class RoleGroup : Behaviour
{
    public Safe? bxg;

    public void RefreshData() => bxg?.UpdateSkin();

    public void OnButtonDown(string type)
    {
        AudioManager.Instance.PlayBtn();
        switch (type)
        {
            case "Leader":
                UIManager.GetWindow<POPLeader>()?.Init();
                break;
            case "Investor":
                UIManager.GetWindow<POPInvest>()?.Init(true);
                break;
            case "Safe":
                // An empty safe shows a tip instead of its window.
                if (GameSave.Data.baoXianXiang <= 0) GlobalEvent.Dispatcher(GameEvents.OnShowTips, GameConfig.Data.BxgKong);
                else UIManager.GetWindow<POPBXX>()?.Init();
                break;
            case "CollectMoney":
                UIManager.GetWindow<POPCollect>()?.Init(true);
                break;
        }
    }
}
