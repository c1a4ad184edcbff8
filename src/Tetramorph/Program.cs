Console.WriteLine("usage: tetramorph [simulate|validate] ...");
return 0;
