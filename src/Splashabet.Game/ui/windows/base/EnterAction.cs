namespace Tessaline.UI.Windows.Base;

/// <summary>A handler that takes an argument list of any length.</summary>
public delegate void EnterAction<in T>(params T[] args);

/// <summary>A handler that takes one value and an argument list of any length.</summary>
public delegate void EnterAction<in T1, in T2>(T1 value, params T2[] args);
