namespace Cupwell.Engine.UI;

/// <summary>Flexible fits as many columns (and rows) as the rectangle holds; the others fix the count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
