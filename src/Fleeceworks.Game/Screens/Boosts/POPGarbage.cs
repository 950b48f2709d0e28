namespace Panel;

/// <summary>
/// Clearing a garbage heap: after a reward video (or free, from the lead-quest guide) the heap clears
/// itself and the fold's garbage reward is paid through the confirmation popup.
/// </summary>
public class POPGarbage : POPBase
{
    public const string RewardText = "恭喜成功清理垃圾，获得奖励";
    public const int SuccessTitle = 0;

    /// <summary>Clearing needs a reward video; false clears for free.</summary>
    public bool isShowAD = true;

    public GameObject? dianshi;

    /// <summary>Run when the heap may be cleared (the heap clears itself).</summary>
    public Action? onAdComplete;

    public virtual void Init(Action? onComplete, bool isShowAD)
    {
        onAdComplete = onComplete;
        this.isShowAD = isShowAD;
        VideoMark.Show(dianshi, isShowAD);
        AudioManager.Instance.PlayBtn();
        Open();
    }

    protected override void OnClickOK()
    {
        AudioManager.Instance.PlayBtn();
        var clear = onAdComplete;
        if (isShowAD)
        {
            LeavingVideo.Ask(gameObject, watched =>
            {
                if (watched) Reward(clear);
                else Debug.Log("失败");
            });
            return;
        }
        Reward(clear);
        base.Close();
        LeavingVideo.Leave(gameObject);
    }

    private static void Reward(Action? clear)
    {
        var row = ConfigManager.Instance.GetSheepFold(GameSave.Data.GetUserLevel(0));
        clear?.Invoke();
        UIManager.Instance?.ShowPopSuccess(row?.poop ?? 0, RewardText, SuccessTitle);
    }
}
