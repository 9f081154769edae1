namespace Cupwell.Engine.Tests; public class SmokeTests { [Xunit.Fact] public void Builds() => Xunit.Assert.NotNull(Cupwell.Engine.EngineInfo.Name); }
