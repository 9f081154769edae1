namespace Cupwell.Progress;

public sealed partial class RankLocalSysMgr
{
    /// <summary>One grade of rivals: the board fraction it reaches to, and its raise range (x inclusive, y exclusive).</summary>
    public sealed class GradeRate
    {
        public float rate;
        public (int x, int y) scoreZone;

        public GradeRate() { }

        public GradeRate(float rate, int x, int y)
        {
            this.rate = rate;
            scoreZone = (x, y);
        }
    }
}
