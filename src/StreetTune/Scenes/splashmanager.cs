using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;

namespace StreetTune.Scenes;

/// <summary>The splash scene's controller: fills the progress bar for <see cref="sceneLoadingTime"/> seconds, then opens the garage.</summary>
/// <remarks>
/// The bar moves in physics steps, so it fills in game time. On the desktop a key, a click or
/// a gamepad button fills it at once, so a player who has seen the splash can skip it.
/// </remarks>
public sealed class splashmanager : Behaviour
{
    /// <summary>Seconds the progress bar takes to fill.</summary>
    public float sceneLoadingTime = 10f;

    /// <summary>The progress bar.</summary>
    public Slider? sliderValue;

    /// <summary>Optional label showing the percentage.</summary>
    public Label? percentLabel;

    public bool loaded;

    public bool sliderActivation;

    private int _shownPercent = -1;

    protected override void Start()
    {
        loaded = false;
        sliderActivation = false;
        StartSequence(SplashSequence());
    }

    protected override void FixedUpdate()
    {
        if (!sliderActivation || sliderValue is null)
        {
            return;
        }

        sliderValue.value = MathF.Min(sliderValue.maxValue, sliderValue.value + world.Time.deltaTime);
        if (sliderValue.value >= sliderValue.maxValue)
        {
            loaded = true;
            sliderActivation = false;
        }
    }

    protected override void Update()
    {
        if (sliderActivation && sliderValue is not null && world.Input.AnyKeyDown())
        {
            sliderValue.value = sliderValue.maxValue;
        }

        if (sliderValue is not null && percentLabel is not null)
        {
            var percent = (int)MathF.Round(sliderValue.normalizedValue * 100f);
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                percentLabel.text = PercentText(percent);
            }
        }
    }

    private IEnumerator SplashSequence()
    {
        if (sliderValue is not null)
        {
            sliderValue.minValue = 0f;
            sliderValue.maxValue = sceneLoadingTime;
            sliderValue.value = 0f;
        }
        else
        {
            // Without a bar there is nothing to fill: open the garage straight away.
            loaded = true;
        }

        sliderActivation = sliderValue is not null;
        yield return new WaitUntil(() => loaded);
        world.Scenes.LoadScene(1);
    }

    private static readonly string[] PercentTexts = BuildPercentTexts();

    private static string PercentText(int percent) => PercentTexts[Math.Clamp(percent, 0, 100)];

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = $"{i}%";
        }

        return texts;
    }
}
