namespace BeetleGrove.Engine.MonoGame; internal static class BackendAssembly { }
