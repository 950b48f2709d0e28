using System.Globalization;
using VornEvents;

/// <summary>
/// The safe on the map ("bxx" + its level in use) with its plate: the money held, a fill bar against
/// the capacity, and an idle animation that stops when the safe is full.
/// </summary>
public class Safe : Behaviour
{
    public const string IdleBool = "Idle";
    public const string SpritePrefix = "bxx";

    /// <summary>The map point the plate stands over.</summary>
    public Transform? UIPos;

    /// <summary>The plate (UI) over the safe.</summary>
    public RectTransform? BxxUI;

    public Text? money;

    /// <summary>Fill image of the plate.</summary>
    public Image? image;

    public SpriteAtlas? atlas;
    public SpriteRenderer? sprite;
    public Animator? ani;

    private VornEvents.GlobalEvent.GlobalDelegate? _onSafeChange;
    private int _shownMoney = int.MinValue;

    protected override void OnEnable()
    {
        _onSafeChange ??= OnSafeChange;
        GlobalEvent.Addlistener(GameEvents.OnSafeChange, _onSafeChange);
    }

    protected override void OnDisable()
    {
        if (_onSafeChange != null) GlobalEvent.Removelistener(GameEvents.OnSafeChange, _onSafeChange);
    }

    protected override void Start()
    {
        OnSafeChange();
        if (BxxUI != null && UIPos != null && BxxUI.parent is RectTransform root)
        {
            BxxUI.position = UITool.ConvertToUIPos(UIPos.position, root);
        }
    }

    /// <summary>The safe's picture for its level in use.</summary>
    public void UpdateSkin()
    {
        if (sprite == null) return;
        var level = GameSave.Data.GetUserLevel(8);
        sprite.sprite = ProductionArt.Sprite(atlas, SpritePrefix + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The most the safe holds at its built level (0 without a row).</summary>
    public static int Capacity()
    {
        var row = ConfigManager.Instance.GetPlantData(ProductType.Bxx, GameSave.Data.GetPlantLevel(7));
        return row?.moneyLimit ?? 0;
    }

    /// <summary>Redraws the plate from the money held.</summary>
    public void OnSafeChange()
    {
        var held = GameSave.Data.baoXianXiang;
        var capacity = Capacity();
        // Without a capacity there is nothing to fill against: the plate stays empty.
        var fill = capacity > 0 ? (float)held / capacity : 0f;
        if (money != null && held != _shownMoney)
        {
            _shownMoney = held;
            money.text = held.ToString(CultureInfo.InvariantCulture);
        }
        if (image != null) image.fillAmount = fill;
        if (ani != null) ani.SetBool(IdleBool, fill < 1f);
    }

    /// <summary>The guide's tap on the safe: as the map button, the popup only when there is money.</summary>
    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        if (GameSave.Data.baoXianXiang <= 0)
        {
            GlobalEvent.Dispatcher(GameEvents.OnShowTips, GameConfig.Data.BxgKong);
            return;
        }
        UIManager.GetWindow<Panel.POPBXX>()?.Init();
    }
}
