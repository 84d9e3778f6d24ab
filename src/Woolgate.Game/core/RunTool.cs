namespace Woolgate.Core;

/// <summary>
/// How far the character's tool has grown in this run: which tool of the list it holds, the progress points
/// gathered towards the next one, and the look of the bullets it fires, which rises with the tool.
/// </summary>
public sealed class RunTool
{
    public event Action? Changed;

    /// <summary>Argument: the progress points a wool stacker's catch gave as the runner walked through it.</summary>
    public event Action<float>? Caught;

    /// <summary>The index of the tool held, 0 for the first.</summary>
    public int Index { get; private set; }

    /// <summary>Progress points towards the next tool.</summary>
    public float Points { get; private set; }

    /// <summary>The look of the bullets, from 0; a bullet's damage is multiplied by this plus one.</summary>
    public int BulletLevel { get; private set; }

    public void SetPoints(float points)
    {
        Points = points;
        Changed?.Invoke();
    }

    /// <summary>Tells that a stacker's catch of <paramref name="points"/> was taken; the points themselves come through <see cref="SetPoints"/>.</summary>
    public void TellCatch(float points) => Caught?.Invoke(points);

    /// <summary>The next tool of the list, holding <paramref name="carriedPoints"/>.</summary>
    public void NextTool(float carriedPoints)
    {
        Index++;
        Points = carriedPoints;
        Changed?.Invoke();
    }

    /// <summary>The next bullet look, unless <paramref name="lookCount"/> looks are all there are.</summary>
    public void RaiseBulletLevel(int lookCount)
    {
        if (BulletLevel < lookCount - 1)
        {
            BulletLevel++;
            Changed?.Invoke();
        }
    }

    internal void Begin(float points)
    {
        Index = 0;
        Points = points;
        BulletLevel = 0;
        Changed?.Invoke();
    }

    /// <summary>How many handlers each of its events has.</summary>
    internal (string Event, int Count)[] SubscriberCounts() => [(nameof(Changed), Subscribers.Of(Changed)), (nameof(Caught), Subscribers.Of(Caught))];
}
