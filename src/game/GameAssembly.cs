namespace Kestrum; internal static class GameAssembly { }
