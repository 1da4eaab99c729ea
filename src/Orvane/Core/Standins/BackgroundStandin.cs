/*
 * Logs each requested background in call order, repeats included, whatever becomesDef says.
 */
namespace Orvane.Core.Standins;

public sealed class BackgroundStandin : IBackground
{
    public List<IpadBacks> backs = [];

    public void SetBack(IpadBacks back, bool becomesDef) => backs.Add(back);
}
