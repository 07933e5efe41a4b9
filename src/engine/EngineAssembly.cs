namespace Quorvan.Engine; internal static class EngineAssembly { }
