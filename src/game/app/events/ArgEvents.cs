namespace Vorn.Utils;

// Events of one argument, for services and widgets that hold events of their own.
public sealed class BoolArgEvent : Signal<bool>;

public sealed class IntArgEvent : Signal<int>;

public sealed class StringArgEvent : Signal<string>;

public sealed class ObjectArgEvent : Signal<Node>;

public sealed class ProductArgEvent : Signal<UnifiedProduct>;
