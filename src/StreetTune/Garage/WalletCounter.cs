using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>Counts a wallet label up (or down) to its new amount, so a purchase or a reward is seen to change the wallet.</summary>
/// <remarks>
/// The first amount is written at once (the wallet as the garage opens); each later one is counted to
/// over <see cref="CountSeconds"/> of real time, so it runs in menus that stop the clock. The label
/// ends on the amount exactly, in the wallet's format. Writes the label only when the shown number changes.
/// </remarks>
public sealed class WalletCounter : Behaviour
{
    /// <summary>Seconds a change takes to count through.</summary>
    public const float CountSeconds = 0.6f;

    private Label? _label;
    private bool _shown;
    private int _from;
    private int _to;
    private int _written = int.MinValue;
    private float _t = 1f;

    /// <summary>The amount the label is counting to (or shows).</summary>
    public int target => _to;

    /// <summary>Shows an amount: at once the first time, counted to after that.</summary>
    public void Show(int amount)
    {
        if (!_shown)
        {
            _shown = true;
            _from = _to = amount;
            _t = 1f;
            Write(amount);
            return;
        }

        if (amount == _to)
        {
            return;
        }

        _from = Shown();
        _to = amount;
        _t = 0f;
    }

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Update()
    {
        if (_t >= 1f)
        {
            return;
        }

        _t = MathF.Min(1f, _t + (world.Time.unscaledDeltaTime / CountSeconds));
        Write(Shown());
    }

    private int Shown()
    {
        var k = 1f - ((1f - _t) * (1f - _t) * (1f - _t));
        return _t >= 1f ? _to : _from + (int)MathF.Round((_to - _from) * k);
    }

    private void Write(int amount)
    {
        if (_label is null || amount == _written)
        {
            return;
        }

        _written = amount;
        _label.text = GarageFormat.Money(amount);
    }
}
