using System.Globalization;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// The gun gauge of the heads-up display. The combat state reports on its timer threads, so the reports only
/// store values under <see cref="_shootSync"/>; the gauge draws them in the next frame on the main thread.
/// </summary>
public class WeaponCapacity : Component
{
    /// <summary>Overlay whose fill shows the spent share of the clip.</summary>
    public UiImage? Filler;
    public UiText? AmmoCountText;

    float timeToReload;
    float reloadingDelta;
    bool isReloading;
    float maxAmmo;
    float currentValue;
    bool _isValueSet;
    readonly Lock _shootSync = new();

    public void SetValues(float max, float current, bool force)
    {
        lock (_shootSync)
        {
            if (force)
                isReloading = false;
            maxAmmo = max;
            currentValue = current;
            _isValueSet = true;
        }
    }

    public void Reload(float seconds)
    {
        lock (_shootSync)
        {
            timeToReload = seconds;
            isReloading = true;
            reloadingDelta = 0;
        }
    }

    protected override void Update()
    {
        lock (_shootSync)
        {
            if (!isReloading)
            {
                if (!_isValueSet)
                    return;
                SetFill(1 - (currentValue / maxAmmo));
                SetText(currentValue);
                _isValueSet = false;
                return;
            }
            reloadingDelta += Time.FrameDelta;
            SetFill(1 - (reloadingDelta / timeToReload));
            SetText(currentValue);
            if (reloadingDelta >= timeToReload)
            {
                SetText(maxAmmo);
                isReloading = false;
            }
        }
    }

    void SetFill(float share)
    {
        if (Filler is not null)
            Filler.FillAmount = share;
    }

    void SetText(float value)
    {
        if (AmmoCountText is not null)
            AmmoCountText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
