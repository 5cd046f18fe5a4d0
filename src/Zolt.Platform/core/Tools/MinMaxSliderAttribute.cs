namespace ZOLT.Tools;

/// <summary>The bounds a settings editor shows for a two-value range field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinMaxSliderAttribute : Attribute
{
    public MinMaxSliderAttribute(float minValue, float maxValue)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
    }

    public float minValue { get; }

    public float maxValue { get; }
}
