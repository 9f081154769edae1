namespace Cupwell.Engine; public static class EngineInfo { public const string Name = "Cupwell.Engine"; }
