namespace Cupwell.Engine.Tests; public class SmokeTests { [Xunit.Fact] public void Builds() => Xunit.Assert.NotNull(typeof(Cupwell.Engine.Core.Log)); }
