using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Input;

/// <summary>Marks a setting whose text is an <see cref="AxisBinding"/>, so one that cannot be read is refused when the settings load.</summary>
public sealed class AxisBindingSettingAttribute : SettingCheckAttribute
{
    public override bool Accepts(object value, out string problem)
    {
        if (value is not string text)
        {
            problem = "a binding is text";
            return false;
        }

        return AxisBinding.TryParse(text, out _, out problem);
    }
}
