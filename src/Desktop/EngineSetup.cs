using BeetleGrove.Engine;

namespace BeetleGrove.Desktop;

/// <summary>The engine's modules and content for the desktop game, in the order they must be installed.</summary>
public static class EngineSetup
{
    public static void Install(Runtime runtime, string resourcesFolder, IAudioBackend audio)
    {
        InputModule.Of(runtime);
        PhysicsModule.Install(runtime);
        runtime.AddModule(new AudioModule(audio));
        runtime.UseResources(resourcesFolder);
        DesktopDemoScene.Register(runtime);
    }
}
