using Fleeceworks.Engine;
using Vector3 = System.Numerics.Vector3;

namespace Fleeceworks.Desktop.Demo;

/// <summary>The showcase's behaviour: counts clicks, animates the meters, answers the toggles, the slider and Esc.</summary>
internal sealed class DemoController : Behaviour
{
    public Text? counter;
    public Image? meter;
    public Image? ring;
    public Text? ringLabel;
    public Text? volumeLabel;
    public Text? tip;
    public CanvasGroup? tipBack;
    public ParticleSystem? burst;
    public ScrollRect? list;
    public AudioClip? clickSound;

    private AudioSource? _audio;
    private int _clicks;
    private int _shownPercent = -1;
    private float _volume = 0.7f;
    private float _tipUntil;

    public int clicks => _clicks;

    protected override void Awake()
    {
        _audio = gameObject.AddComponent<AudioSource>();
    }

    public void OnButton()
    {
        _clicks++;
        if (counter != null) counter.text = "点击次数：" + _clicks;
        if (clickSound != null) _audio?.PlayOneShot(clickSound, _volume);
        burst?.Play();
        var button = counter?.transform.parent?.parent?.Find("Button");
        if (button != null)
        {
            button.DOKill(complete: true);
            button.DOPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.35f, 6, 0.6f);
        }
        // The smoke tests read this line.
        Debug.Log("demo: clicks " + _clicks);
    }

    public void OnToggle(string choice)
    {
        ShowTip("已选择 " + choice);
        Debug.Log("demo: toggle " + choice);
    }

    public void OnVolume(float value)
    {
        _volume = value;
        if (volumeLabel != null) volumeLabel.text = "音量 " + (int)MathF.Round(value * 100) + "%";
    }

    private void ShowTip(string text)
    {
        if (tip == null || tipBack == null) return;
        tip.text = text;
        tipBack.alpha = 1f;
        _tipUntil = Time.time + 1.6f;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Esc is the phone's back button.
            ShowTip("返回键 · Esc");
            Debug.Log("demo: back");
        }
        if (tipBack != null && tipBack.alpha > 0f && Time.time > _tipUntil) tipBack.alpha = MathF.Max(0f, tipBack.alpha - Time.deltaTime * 2.5f);

        // The wool meter fills over four seconds and starts again; the ring follows it.
        var t = Time.time / 4f % 1f;
        if (meter != null) meter.fillAmount = t;
        if (ring != null) ring.fillAmount = t;
        var percent = (int)(t * 100);
        if (percent != _shownPercent && ringLabel != null)
        {
            _shownPercent = percent;
            ringLabel.text = Percent(percent);
        }
    }

    // Labels for 0..100 made once, so the per-frame update builds no strings.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    private static string Percent(int p) => Percents[Math.Clamp(p, 0, 100)];
}

/// <summary>Walks a sprite back and forth with a tween, bobbing, facing where it goes, sorted by its height on the field.</summary>
internal sealed class Walker : Behaviour
{
    private SpriteRenderer? _renderer;
    private float _lastX;
    private float _phase;
    private float _baseY;

    public void Walk(float fromX, float toX, float y, float speed, float phase)
    {
        _phase = phase;
        _baseY = y;
        var duration = MathF.Abs(toX - fromX) / speed;
        transform.DOMoveX(toX, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(phase);
    }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var p = transform.position;
        if (_renderer != null && MathF.Abs(p.X - _lastX) > 1e-4f) _renderer.flipX = p.X < _lastX;
        _lastX = p.X;
        // A small hop while walking; depth follows the feet, so lower sheep pass in front.
        var hop = MathF.Abs(MathF.Sin((Time.time + _phase) * 9f)) * 0.08f;
        transform.position = new Vector3(p.X, _baseY + hop, _baseY * 0.1f);
    }
}
