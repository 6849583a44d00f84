using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace GemFlood.Bench;

/// <summary>
/// Marks a micro-benchmark class whose work must grow in proportion to its size parameter: each doubling of the
/// parameter may multiply the mean time and the allocation by <see cref="Growth"/>, give or take
/// <see cref="Tolerance"/>. The table gets a column of each case's growth over the case at half its size, and the runner
/// fails, exit code 1, on a growth outside the bar.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LinearGrowthAttribute : ColumnConfigBaseAttribute
{
    /// <summary>Marks the class; <paramref name="growth"/> per doubling of <paramref name="parameter"/>, ± <paramref name="tolerance"/>.</summary>
    public LinearGrowthAttribute(string parameter, double growth, double tolerance)
        : base(new Column(parameter))
    {
        Parameter = parameter;
        Growth = growth;
        Tolerance = tolerance;
    }

    /// <summary>The size parameter that doubles from case to case.</summary>
    public string Parameter { get; }

    /// <summary>The growth per doubling that linear work shows.</summary>
    public double Growth { get; }

    /// <summary>How far a growth may stray from <see cref="Growth"/>.</summary>
    public double Tolerance { get; }

    /// <summary>Whether a growth lies within the bar.</summary>
    public bool Holds(double growth) => Math.Abs(growth - Growth) <= Tolerance;

    /// <summary>The bar as a reader sees it: "4 ± 0.6×".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Growth} ± {Tolerance}×");

    private sealed class Column(string parameter) : IColumn
    {
        public string Id => "GrowthPerDoubling." + parameter;

        public string ColumnName => "Growth per doubling";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => false;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => $"Mean time and allocation over those of the case with half the {parameter}";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GrowthPerDoubling.Of(summary, benchmarkCase, parameter) is { } growth ? GrowthPerDoubling.Format(growth) : "-";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
