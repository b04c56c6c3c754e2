namespace BeetleGrove.Engine; internal static class EngineAssembly { }
