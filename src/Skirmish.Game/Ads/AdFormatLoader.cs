using Skirmish.Engine.Random;

namespace Skirmish.Game.Ads;

/// <summary>
/// One format's loading, as a network does it: a load takes its while, then finds an ad at the fill rate or
/// finds none and tries again after the retry wait. Showing spends the ad and starts the next load.
/// </summary>
public sealed class AdFormatLoader(Func<float> loadSeconds, Func<float> retrySeconds, Func<float> fillRate)
{
    private float _remaining = loadSeconds();

    public bool isReady { get; private set; }

    /// <summary>True on the step a load found an ad.</summary>
    public bool Step(float realDelta, GameRandom random)
    {
        if (isReady) return false;
        _remaining -= realDelta;
        if (_remaining > 0f) return false;
        if (random.value < fillRate() || fillRate() >= 1f)
        {
            isReady = true;
            return true;
        }
        _remaining = retrySeconds();
        return false;
    }

    /// <summary>Takes the loaded ad: true when there was one.</summary>
    public bool Take()
    {
        if (!isReady) return false;
        isReady = false;
        _remaining = loadSeconds();
        return true;
    }
}
