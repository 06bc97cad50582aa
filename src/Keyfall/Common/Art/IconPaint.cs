namespace Keyfall.Common.Art;

/// <summary>Draws one icon into a pen's square frame.</summary>
public delegate void IconPaint(in Pen pen);
