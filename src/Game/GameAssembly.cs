namespace BeetleGrove.Game; internal static class GameAssembly { }
