using BeetleGrove.Engine;

namespace BeetleGrove.Desktop.Scripting;

/// <summary>Counts the times the game came back from the background (no frames, and so no script, run while it is away).</summary>
internal sealed class ResumeCounter : RuntimeModule
{
    public int Resumes { get; private set; }

    protected override void PauseChanged(bool paused)
    {
        if (!paused) Resumes++;
    }
}
