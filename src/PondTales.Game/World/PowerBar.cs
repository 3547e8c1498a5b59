using PondTales.Engine;
using PondTales.Kits.Animal;

namespace PondTales.Game.World;

/// <summary>
/// Meters the duck's power: the bar fills slowly by itself, offers the power button from half full, drains while the
/// button is held and, when it runs dry, starts again from empty and drops the duck one speed step. The slow-down lasts
/// while the bar refills: once it is full again the duck gets back every step the dry runs took.
/// </summary>
public sealed class PowerBar : Behaviour
{
    // Timer units a second, times currentSpeed: filling is slow, holding drains six times as fast.
    private const float FillRate = 0.5f;
    private const float DrainRate = -3f;

    /// <summary>The bar; its fill shows <see cref="elapsedTime"/> over <see cref="fillDuration"/>.</summary>
    public Image? loadingBar;

    /// <summary>The power button, shown and hidden by the bar; its press relay calls the two button operations below.</summary>
    public Image? powerButton;

    /// <summary>The duck's controller, told to drop a speed step when the bar runs dry and to restore its speed when the bar is full.</summary>
    public AnimalController? controller;

    /// <summary>Timer value of a full bar.</summary>
    public float fillDuration = 10f;

    /// <summary>Factor of both the fill and the drain rate.</summary>
    public float currentSpeed = 1f;

    private Routine? fillRoutine;
    private Routine? emptyRoutine;
    private int count;
    private int temp;

    /// <summary>Whether presses and releases count; clear until the bar first reaches half.</summary>
    public bool isPowerButtonEnabled { get; private set; }

    /// <summary>Whether the button is held (and the bar draining).</summary>
    public bool isPowerButtonPressed { get; private set; }

    /// <summary>The bar's timer; it may dip below 0 while draining.</summary>
    public float elapsedTime { get; private set; }

    /// <summary>What the bar shows, 0 to 1.</summary>
    public float barValue { get; private set; }

    protected override void Start()
    {
        SetBar(0f);
        ShowButton(false);
    }

    protected override void Update()
    {
        if (count != 0) return;
        count = 1;
        StartLoading();
    }

    /// <summary>Empties the bar, takes the button away and starts filling from nothing.</summary>
    public void StartLoading()
    {
        SetBar(0f);
        ShowButton(false);
        isPowerButtonEnabled = false;
        isPowerButtonPressed = false;
        elapsedTime = 0f;
        StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(FillLoadingBar());
    }

    /// <summary>Power button down: drains the bar while held.</summary>
    public void OnPowerButtonPressed()
    {
        if (!isPowerButtonEnabled) return;
        isPowerButtonPressed = true;
        StopRoutine(emptyRoutine);
        emptyRoutine = StartRoutine(EmptyLoadingBar());
    }

    /// <summary>Power button up: stops draining and fills again from the level the bar shows.</summary>
    public void OnPowerButtonReleased()
    {
        if (!isPowerButtonEnabled) return;
        isPowerButtonPressed = false;
        StopRoutine(emptyRoutine);
        emptyRoutine = null;
        elapsedTime = barValue * fillDuration;
        StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(FillLoadingBar());
    }

    private IEnumerator<Wait> FillLoadingBar()
    {
        while (elapsedTime < fillDuration)
        {
            elapsedTime += Time.deltaTime * currentSpeed * FillRate;
            SetBar(elapsedTime / fillDuration);
            if (barValue >= 0.5f && temp == 0)
            {
                ShowButton(true);
                isPowerButtonEnabled = true;
                temp = 1;
            }
            else if (temp == 1)
            {
                // From the second fill on the button comes back at once, whatever the level.
                ShowButton(true);
                isPowerButtonEnabled = true;
            }
            yield return Wait.NextFrame;
        }
        // Full again: the dry runs' slow-down is over.
        if (controller.IsAlive()) controller.RestoreSpeed();
    }

    private IEnumerator<Wait> EmptyLoadingBar()
    {
        while (isPowerButtonPressed)
        {
            elapsedTime += Time.deltaTime * currentSpeed * DrainRate;
            SetBar(elapsedTime / fillDuration);
            yield return Wait.NextFrame;
            if (barValue == 0f)
            {
                // Clears the held flag, so this loop ends here.
                StartLoading();
                if (controller.IsAlive()) controller.SpeedDown();
            }
        }
    }

    private void SetBar(float value)
    {
        barValue = Math.Clamp(value, 0f, 1f);
        if (loadingBar.IsAlive()) loadingBar.fillAmount = barValue;
    }

    private void ShowButton(bool shown)
    {
        if (powerButton.IsAlive()) powerButton.sceneObject.SetActive(shown);
    }
}
