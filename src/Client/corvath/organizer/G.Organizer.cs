using Client;

namespace Fendrel;

public static partial class G
{
    public static CorvathController CorvathController => World.Get<CorvathController>();
}
