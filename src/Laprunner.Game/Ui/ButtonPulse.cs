using System.Numerics;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ui;

/// <summary>
/// Makes a button beckon: while the button is up and accepts input, its graphic punches its scale in a
/// loop; while it is hidden, disabled or not accepting input, the punch is rewound to the graphic's own
/// scale and stands still, and it starts again from its beginning when the button comes back. It moves on
/// real time, so it beckons on a paused game's screens too.
/// </summary>
public sealed class ButtonPulse : Engine.Scenes.Behaviour
{
    private Button? _button;
    private Graphic? _buttonTargetGraphic;
    private int _vibrato = 2;
    private float _elasticity = 0.5f;
    private float _duration = 1.2f;
    private Vector3 _punch = new(0.08f, 0.08f, 0f);
    private PunchScaleTween? _tweener;

    public Button? Button { get => _button; set => _button = value; }
    public Graphic? ButtonTargetGraphic { get => _buttonTargetGraphic; set => _buttonTargetGraphic = value; }
    public int Vibrato { get => _vibrato; set => _vibrato = value; }
    public float Elasticity { get => _elasticity; set => _elasticity = value; }
    public float Duration { get => _duration; set => _duration = value; }
    public Vector3 Punch { get => _punch; set => _punch = value; }

    /// <summary>The running pulse, made on first need.</summary>
    public PunchScaleTween? Tweener => _tweener;

    protected override void OnEnable()
    {
        if (_button is null)
        {
            _button = GetComponent<Button>();
            if (_button is not null) _buttonTargetGraphic = _button.TargetGraphic;
        }
        else if (_buttonTargetGraphic is null)
        {
            _buttonTargetGraphic = _button.TargetGraphic;
        }
    }

    protected override void OnDisable() => _tweener?.Rewind();

    protected override void OnLateUpdate()
    {
        if (_button is null || _buttonTargetGraphic is null) return;
        if (_button.IsActiveAndEnabled && _button.IsInteractable())
        {
            if (_tweener is null)
                _tweener = new PunchScaleTween(_buttonTargetGraphic.RectTransform, new Vector2(_punch.X, _punch.Y), _duration, _vibrato, _elasticity);
            else if (!_tweener.IsPlaying)
                _tweener.Restart();
            _tweener.Advance(Time.UnscaledDeltaTime);
        }
        else
        {
            _tweener?.Rewind();
        }
    }
}
