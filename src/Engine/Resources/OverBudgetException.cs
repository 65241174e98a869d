namespace Tidewater.Engine.Resources;

/// <summary>A picture refused because the decoded pictures already fill the launch's <see cref="PictureBudget"/>.</summary>
public sealed class OverBudgetException(int width, int height)
    : IOException($"its {width}x{height} pixels would take the decoded pictures past their budget of {PictureBudget.Ceiling >> 20} MiB");
