namespace Woolgate.Hud;

/// <summary>How far along its level the runner is: 0 at the start line, 1 at the finish.</summary>
public static class LevelProgress
{
    public static float Fill(float startZ, float finishZ, float runnerZ) =>
        finishZ > startZ ? Math.Clamp((runnerZ - startZ) / (finishZ - startZ), 0f, 1f) : 0f;
}
