/*
 * Checks tweens that drive a plain float through a setter, here the _fill field. To takes its
 * start from a getter when it first advances, while FromTo is given its start.
 */
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

public class FloatTweenTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the stage and _fill start afresh.
    /// </summary>
    private readonly TweenStage _stage = new();
    private float _fill;

    [Fact]
    public void A_float_tween_reads_its_start_from_the_getter_on_its_first_advance()
    {
        _stage.Tweens.To(() => _fill, value => _fill = value, 1f, 1f).SetEase(Ease.Linear);
        _fill = 0.5f;

        _stage.RunFrames(30);

        // Thirty frames are half a second, so the value is halfway from 0.5 to 1. A start read at
        // creation would give 0.5 instead.
        TweenStage.Near(0.75f, _fill);
    }

    [Fact]
    public void A_float_tween_with_an_explicit_start_fixes_it_when_made_and_starts_there_whatever_the_value_is()
    {
        _fill = 0.9f;
        _stage.Tweens.FromTo(0.2f, value => _fill = value, 0.6f, 0.2f);

        _stage.RunFrames(1);

        // One frame of 1/60 s is 1/12 of 0.2 s, giving about 0.264; the 0.9 set beforehand plays
        // no part.
        TweenStage.Near(0.2f + 0.4f * Easing.OutQuad(1f / 12f), _fill);
    }

    [Fact]
    public void A_killed_fill_animation_stays_put_and_the_next_one_runs_from_its_own_start()
    {
        var first = _stage.Tweens.FromTo(0f, value => _fill = value, 0.5f, 0.2f);
        _stage.RunFrames(3);
        float whereKilled = _fill;

        first.Kill();
        _stage.RunFrames(2);
        Assert.Equal(whereKilled, _fill);

        _stage.Tweens.FromTo(0.5f, value => _fill = value, 1f, 0.2f);
        _stage.RunFrames(12);
        Assert.Equal(1f, _fill);
    }
}
