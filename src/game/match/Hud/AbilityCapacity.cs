using System.Globalization;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// The ability gauge of the heads-up display: full while the ability works, else the spent share of its uses,
/// or the reload in progress. Reports arrive on the combat state's timer threads and are drawn every frame
/// under <see cref="_shootSync"/>.
/// </summary>
public class AbilityCapacity : Component
{
    public UiImage? Filler;
    public UiText? AmmoCountText;

    float timeToReload;
    float reloadingDelta;
    bool isReloading;
    float duration;
    float maxUses;
    int currentValue;
    bool _isActive;
    readonly Lock _shootSync = new();

    public void SetValues(float useDuration, int usesLeft, float clipSize, bool force)
    {
        lock (_shootSync)
        {
            if (force)
            {
                isReloading = false;
                _isActive = false;
            }
            duration = useDuration;
            maxUses = clipSize;
            currentValue = usesLeft;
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

    public void SetActive()
    {
        lock (_shootSync)
            _isActive = true;
    }

    public void SetInactive()
    {
        lock (_shootSync)
            _isActive = false;
    }

    /// <summary>Seconds of the use in progress, as last reported.</summary>
    public float Duration
    {
        get
        {
            lock (_shootSync)
                return duration;
        }
    }

    protected override void Update()
    {
        lock (_shootSync)
        {
            if (_isActive)
            {
                SetFill(1);
                return;
            }
            if (!isReloading)
            {
                SetFill(1 - (currentValue / maxUses));
                SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentValue, maxUses));
                return;
            }
            reloadingDelta += Time.FrameDelta;
            SetFill(1 - (reloadingDelta / timeToReload));
            if (reloadingDelta >= timeToReload)
                isReloading = false;
            SetText(string.Format(CultureInfo.InvariantCulture, "0/{0}", maxUses));
        }
    }

    void SetFill(float share)
    {
        if (Filler is not null)
            Filler.FillAmount = share;
    }

    void SetText(string text)
    {
        if (AmmoCountText is not null)
            AmmoCountText.Text = text;
    }
}
