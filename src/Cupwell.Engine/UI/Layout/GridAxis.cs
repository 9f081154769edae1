namespace Cupwell.Engine.UI;

/// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
public enum GridAxis { Horizontal, Vertical }
