namespace TarvelsRoom.Game;

// Wordings in the order English, Italian, French, German, Spanish, Japanese, Russian, Portuguese, Korean.
public partial class Lang
{
    // The two intro sentences of both rooms.
    private static readonly Entry[] intro =
    [
        new(nameof(introStr1),
            en: "Where am I?",
            it: "Dove sono?",
            fr: "Où suis-je?",
            de: "Wo bin ich?",
            es: "¿Dónde estoy?",
            ja: "私はどこにいるの？",
            ru: "Где я?",
            pt: "Onde estou?",
            ko: "내가 어디 있지?"),

        new(nameof(introStr2),
            en: "This is not a dream. I must escape...",
            it: "Questo non è un sogno. Devo uscire di qui...",
            fr: "Ce n'est pas un rêve. Je dois m'échapper...",
            de: "Das ist kein Traum. Ich muss fliehen...",
            es: "Esto no es un sueño. Debo escapar...",
            ja: "これは夢ではありません。 逃げなければなりません...",
            ru: "Это не сон. Я должен бежать...",
            pt: "Isto não é um sonho. Eu devo escapar...",
            ko: "이것은 꿈이 아닙니다. 탈출해야겠어..."),
    ];

    // The diary pages of the main room: one paragraph each, one story told page by page.
    // The English page 6 ends with a blank; the French pages 2 to 6 mix typographic and straight
    // apostrophes and the Italian page 6 uses the typographic one throughout.
    private static readonly Entry[] diaryPages =
    [
        new(nameof(page1Str),
            en: "Six months have passed since Eliza left this world, yet still I wake each morning reaching for her. The house is silent without her laughter. I used to find solace in the laboratory, among my instruments and notes, but not even my work consoles me any more. The experiments that once thrilled me now feel hollow.",
            it: "Sono passati sei mesi da quando Eliza ha lasciato questo mondo, e ogni mattina mi sveglio ancora cercandola accanto a me. La casa è muta senza la sua risata. Un tempo trovavo conforto nel laboratorio, tra i miei strumenti e i miei appunti, ma ormai nemmeno il lavoro riesce a consolarmi. Gli esperimenti che un tempo mi appassionavano ora mi sembrano vuoti.",
            fr: "Six mois se sont écoulés depuis qu'Eliza a quitté ce monde, et chaque matin je me réveille encore en la cherchant à mes côtés. La maison est muette sans son rire. Autrefois, je trouvais du réconfort au laboratoire, parmi mes instruments et mes notes, mais même mon travail ne parvient plus à me consoler. Les expériences qui me passionnaient me semblent désormais vides.",
            de: "Sechs Monate sind vergangen, seit Eliza diese Welt verlassen hat, und noch immer greife ich jeden Morgen nach ihr, wenn ich aufwache. Ohne ihr Lachen ist das Haus still geworden. Früher fand ich Trost im Labor, zwischen meinen Instrumenten und Notizen, doch nicht einmal die Arbeit kann mich noch trösten. Die Experimente, die mich einst begeisterten, fühlen sich nun leer an.",
            es: "Han pasado seis meses desde que Eliza dejó este mundo, y cada mañana todavía despierto buscándola a mi lado. La casa está en silencio sin su risa. Antes encontraba consuelo en el laboratorio, entre mis instrumentos y mis notas, pero ya ni siquiera el trabajo logra consolarme. Los experimentos que antes me apasionaban ahora me parecen vacíos.",
            ja: "エリザがこの世を去ってから六か月が過ぎた。今も朝目覚めるたびに、隣に彼女を探してしまう。彼女の笑い声のない家は静まり返っている。かつては研究室で器具やノートに囲まれていれば心が安らいだが、今では仕事でさえ私を慰めてはくれない。",
            ru: "Прошло шесть месяцев с тех пор, как Элиза покинула этот мир, а я всё ещё каждое утро просыпаюсь и ищу её рядом. Без её смеха в доме стоит тишина. Раньше я находил утешение в лаборатории, среди своих приборов и записей, но теперь даже работа не приносит мне покоя. Опыты, которые когда-то меня увлекали, кажутся пустыми.",
            pt: "Seis meses se passaram desde que Eliza deixou este mundo, e todas as manhãs ainda acordo procurando por ela ao meu lado. A casa está em silêncio sem o seu riso. Antes eu encontrava conforto no laboratório, entre meus instrumentos e anotações, mas agora nem o trabalho consegue me consolar. Os experimentos que antes me fascinavam agora parecem vazios.",
            ko: "엘리자가 세상을 떠난 지 여섯 달이 지났다. 지금도 아침에 눈을 뜰 때마다 곁에서 그녀를 찾는다. 그녀의 웃음소리가 사라진 집은 고요하기만 하다. 예전에는 실험실에서 기구와 노트에 둘러싸여 있으면 마음이 놓였지만, 이제는 일조차 나를 위로해 주지 못한다."),

        new(nameof(page2Str),
            en: "I know that what I am about to attempt is unorthodox, perhaps even reckless. But I cannot bear a life without Eliza. For weeks I have searched ancient texts and forbidden research, looking for a way to bridge the chasm between life and death. I believe I have finally found it.",
            it: "So che ciò che sto per tentare è poco ortodosso, forse persino sconsiderato. Ma non riesco a sopportare una vita senza Eliza. Per settimane ho cercato tra testi antichi e ricerche proibite un modo per colmare il divario tra la vita e la morte. Credo di averlo finalmente trovato.",
            fr: "Je sais que ce que je m’apprête à tenter est peu orthodoxe, peut-être même insensé. Mais je ne supporte pas une vie sans Eliza. Depuis des semaines, je fouille des textes anciens et des recherches interdites en quête d'un moyen de jeter un pont entre la vie et la mort. Je crois l’avoir enfin trouvé.",
            de: "Ich weiß, dass das, was ich vorhabe, unorthodox ist, vielleicht sogar leichtsinnig. Aber ich ertrage ein Leben ohne Eliza nicht. Seit Wochen durchsuche ich alte Schriften und verbotene Forschungen nach einem Weg, die Kluft zwischen Leben und Tod zu überbrücken. Ich glaube, ich habe ihn endlich gefunden.",
            es: "Sé que lo que estoy a punto de intentar es poco ortodoxo, quizá incluso temerario. Pero no soporto una vida sin Eliza. Durante semanas he buscado en textos antiguos e investigaciones prohibidas una forma de tender un puente entre la vida y la muerte. Creo que por fin la he encontrado.",
            ja: "これから私がしようとしていることが常軌を逸した無謀な試みだということは分かっている。だが、エリザのいない人生には耐えられない。何週間も古い文献や禁じられた研究を調べ、生と死の隔たりを越える方法を探してきた。そしてついに、それを見つけたと思う。",
            ru: "Я знаю, что то, на что я собираюсь решиться, противоречит всем правилам и, возможно, безрассудно. Но я не могу жить без Элизы. Неделями я изучал древние тексты и запретные исследования в поисках способа перекинуть мост между жизнью и смертью. Кажется, я наконец его нашёл.",
            pt: "Sei que o que estou prestes a tentar é pouco ortodoxo, talvez até imprudente. Mas não suporto uma vida sem Eliza. Durante semanas vasculhei textos antigos e pesquisas proibidas em busca de uma forma de construir uma ponte entre a vida e a morte. Acredito que finalmente a encontrei.",
            ko: "내가 하려는 일이 정상적이지 않고 어쩌면 무모하다는 것도 안다. 하지만 엘리자 없는 삶은 견딜 수 없다. 몇 주 동안 고대 문헌과 금지된 연구를 뒤지며 삶과 죽음 사이에 다리를 놓을 방법을 찾아 헤맸다. 마침내 그 방법을 찾은 것 같다."),

        new(nameof(page3Str),
            en: "Tonight the moon hangs high above the old house, and I stand at the edge of a breakthrough. If my calculations are right, this experiment will defy the very laws of nature. Soon I might hold Eliza in my arms once more, hear her gentle voice and see her smile again.",
            it: "Stanotte la luna è alta sopra la casa, e io sono sull'orlo di una scoperta. Se i miei calcoli sono giusti, questo esperimento sfiderà le leggi stesse della natura. Presto potrei stringere di nuovo Eliza tra le braccia, sentire la sua voce e rivedere il suo sorriso.",
            fr: "Ce soir, la lune est haute au-dessus de la maison, et je me tiens au seuil d’une découverte. Si mes calculs sont justes, cette expérience défiera les lois mêmes de la nature. Bientôt, je pourrai peut-être serrer Eliza dans mes bras, entendre sa voix et revoir son sourire. Je n'ose y croire.",
            de: "Heute Nacht steht der Mond hoch über dem Haus, und ich stehe kurz vor einem Durchbruch. Wenn meine Berechnungen stimmen, wird dieses Experiment den Gesetzen der Natur selbst trotzen. Bald halte ich Eliza vielleicht wieder in meinen Armen, höre ihre Stimme und sehe ihr Lächeln.",
            es: "Esta noche la luna brilla alta sobre la casa, y me encuentro al borde de un gran descubrimiento. Si mis cálculos son correctos, este experimento desafiará las mismísimas leyes de la naturaleza. Pronto podré volver a abrazar a Eliza, oír su voz y ver de nuevo su sonrisa.",
            ja: "今夜、月は家の上高くにかかり、私は大発見の一歩手前に立っている。計算が正しければ、この実験は自然の法則そのものに逆らうだろう。もうすぐもう一度エリザをこの腕に抱き、その声を聞き、その笑顔を見られるかもしれない。",
            ru: "Сегодня ночью луна стоит высоко над домом, а я стою на пороге открытия. Если мои расчёты верны, этот опыт бросит вызов самим законам природы. Скоро я, быть может, снова обниму Элизу, услышу её нежный голос и вновь увижу её улыбку.",
            pt: "Esta noite a lua brilha alta sobre a casa, e estou à beira de uma grande descoberta. Se meus cálculos estiverem certos, este experimento desafiará as próprias leis da natureza. Em breve poderei abraçar Eliza mais uma vez, ouvir sua voz e ver de novo o seu sorriso.",
            ko: "오늘 밤 달이 집 위에 높이 떠 있고, 나는 돌파구의 문턱에 서 있다. 내 계산이 옳다면 이 실험은 자연의 법칙 그 자체를 거스를 것이다. 곧 엘리자를 다시 한 번 품에 안고, 그 목소리를 듣고, 그 미소를 볼 수 있을지도 모른다."),

        new(nameof(page4Str),
            en: "The laboratory hums with an otherworldly energy as I make the final preparations. The coils glow, the air smells of ozone and the candles flicker on the shelves. I know the risks well, but I am willing to stake everything I have to undo the cruel fate that took Eliza away from me.",
            it: "Il laboratorio vibra di un'energia ultraterrena mentre completo gli ultimi preparativi. Le bobine risplendono, l'aria sa di ozono e le candele tremolano sugli scaffali. Conosco i rischi, ma sono pronto a giocarmi tutto ciò che ho pur di cancellare il destino crudele che mi ha portato via Eliza.",
            fr: "Le laboratoire bourdonne d’une énergie venue d’un autre monde tandis que j’achève les derniers préparatifs. Les bobines rougeoient, l'air sent l'ozone et les bougies vacillent sur les étagères. Je connais les risques, mais je suis prêt à tout sacrifier pour défaire le destin cruel qui m’a arraché Eliza.",
            de: "Das Labor summt vor überirdischer Energie, während ich die letzten Vorbereitungen treffe. Die Spulen glühen, die Luft riecht nach Ozon, und auf den Regalen flackern die Kerzen. Ich kenne die Gefahren, doch ich bin bereit, alles zu riskieren, um das grausame Schicksal ungeschehen zu machen, das mir Eliza genommen hat.",
            es: "El laboratorio vibra con una energía de otro mundo mientras hago los últimos preparativos. Las bobinas resplandecen, el aire huele a ozono y las velas parpadean en los estantes. Conozco los riesgos, pero estoy dispuesto a jugármelo todo para deshacer el cruel destino que me arrebató a Eliza.",
            ja: "最後の準備を進める研究室は、この世のものとは思えない力でうなりを上げている。コイルは赤く光り、空気はオゾンの匂いがし、棚の上では蝋燭が揺らめく。危険は承知の上だ。エリザを奪った残酷な運命を覆すためなら、私はすべてを懸けよう。",
            ru: "Лаборатория гудит от неземной энергии, пока я заканчиваю последние приготовления. Катушки светятся, в воздухе пахнет озоном, на полках дрожат огоньки свечей. Я знаю, чем рискую, но готов поставить на карту всё, чтобы обратить вспять жестокую судьбу, отнявшую у меня Элизу.",
            pt: "O laboratório vibra com uma energia de outro mundo enquanto faço os últimos preparativos. As bobinas brilham, o ar cheira a ozônio e as velas tremulam nas prateleiras. Conheço os riscos, mas estou disposto a apostar tudo o que tenho para desfazer o destino cruel que me tirou Eliza.",
            ko: "마지막 준비를 하는 동안 실험실은 이 세상 것이 아닌 듯한 기운으로 웅웅거린다. 코일은 빛나고, 공기에서는 오존 냄새가 나며, 선반 위의 촛불이 흔들린다. 위험은 알고 있다. 하지만 엘리자를 앗아간 잔인한 운명을 되돌릴 수만 있다면 모든 것을 걸겠다."),

        new(nameof(page5Str),
            en: "With trembling hands I pulled the lever to start the experiment. The room filled with a swirling storm of light and sound, and at its centre a spectral form began to take shape. Her outline, her hair, the way she tilted her head... I could barely breathe. For one moment I believed I had breached the boundary between life and death.",
            it: "Con le mani tremanti ho abbassato la leva e ho avviato l'esperimento. La stanza si è riempita di un vortice di luce e di suono, e al centro ha cominciato a prendere forma una figura spettrale. La sua sagoma, i suoi capelli, il modo in cui inclinava la testa... riuscivo a malapena a respirare. Per un istante ho creduto di aver infranto il confine tra la vita e la morte.",
            fr: "Les mains tremblantes, j’ai abaissé le levier et lancé l'expérience. La pièce s’est remplie d’un tourbillon de lumière et de bruit, et en son centre une forme spectrale a commencé à apparaître. Sa silhouette, ses cheveux, sa façon de pencher la tête... Je respirais à peine. Pendant un instant, j’ai cru avoir franchi la frontière entre la vie et la mort.",
            de: "Mit zitternden Händen legte ich den Hebel um und startete das Experiment. Der Raum füllte sich mit einem wirbelnden Sturm aus Licht und Klang, und in seiner Mitte nahm eine geisterhafte Gestalt Form an. Ihre Umrisse, ihr Haar, die Art, wie sie den Kopf neigte... Ich konnte kaum atmen. Einen Augenblick lang glaubte ich, die Grenze zwischen Leben und Tod durchbrochen zu haben.",
            es: "Con las manos temblorosas bajé la palanca y puse en marcha el experimento. La sala se llenó de una tormenta arremolinada de luz y sonido, y en medio de ella una forma espectral empezó a tomar cuerpo. Su silueta, su cabello, su manera de inclinar la cabeza... Apenas podía respirar. Por un momento creí haber cruzado la frontera entre la vida y la muerte.",
            ja: "震える手でレバーを引き、実験を始めた。部屋は渦巻く光と音の嵐に満たされ、その中心に幽霊のような姿が浮かび上がった。輪郭も、髪も、首をかしげる仕草も...息をするのもやっとだった。ほんの一瞬、生と死の境界を破ったのだと私は信じた。",
            ru: "Дрожащими руками я опустил рычаг и запустил опыт. Комнату заполнил вихрь света и звука, и в его центре начала проступать призрачная фигура. Её очертания, её волосы, то, как она склоняла голову... Я едва мог дышать. На одно мгновение я поверил, что мне удалось разрушить границу между жизнью и смертью.",
            pt: "Com as mãos trêmulas, puxei a alavanca e dei início ao experimento. A sala se encheu de uma tempestade rodopiante de luz e som, e no meio dela uma forma espectral começou a surgir. O contorno, os cabelos, o jeito de inclinar a cabeça... Eu mal conseguia respirar. Por um instante acreditei ter rompido a fronteira entre a vida e a morte.",
            ko: "떨리는 손으로 레버를 당겨 실험을 시작했다. 방 안은 소용돌이치는 빛과 소리의 폭풍으로 가득 찼고, 그 한가운데에서 유령 같은 형체가 모습을 드러냈다. 그 윤곽, 그 머리카락, 고개를 갸웃하던 그 모습... 숨조차 쉴 수 없었다. 한순간 나는 삶과 죽음의 경계를 넘어섰다고 믿었다."),

        new(nameof(page6Str),
            en: "What have I done? The experiment was a tragic folly. The figure I called back was not Eliza, only a cold, hollow echo that looked at me without knowing me, and then it vanished. Now the house is even darker than before, and my loss is deeper than ever. I am left with nothing but regret, knowing that I crossed a line that should never have been crossed. May whoever finds these pages one day forgive me. ",
            it: "Che cosa ho fatto? L’esperimento è stato una tragica follia. La figura che ho richiamato non era Eliza, ma solo un’eco fredda che mi guardava senza riconoscermi, e poi è svanita. Ora la casa è più buia di prima e il mio dolore è più profondo che mai. Non mi resta che il rimpianto, sapendo di aver varcato un confine che non avrebbe mai dovuto essere varcato. Chiunque trovi queste pagine mi perdoni.",
            fr: "Qu’ai-je fait? L’expérience n'était qu’une folie tragique. La silhouette que j’ai rappelée n’était pas Eliza, seulement un écho glacé qui me regardait sans me reconnaître, puis elle s’est évanouie. La maison est désormais plus sombre qu’avant, et mon chagrin plus profond que jamais. Il ne me reste que le regret, car j'ai franchi une limite qui n’aurait jamais dû l’être. Que celui qui trouvera ces pages me pardonne.",
            de: "Was habe ich getan? Das Experiment war ein tragischer Irrsinn. Die Gestalt, die ich zurückgerufen habe, war nicht Eliza, sondern nur ein kaltes Echo, das mich ansah, ohne mich zu erkennen, und dann verschwand. Nun ist das Haus dunkler als je zuvor, und mein Verlust wiegt schwerer denn je. Mir bleibt nichts als Reue, denn ich weiß, dass ich eine Grenze überschritten habe, die niemals hätte überschritten werden dürfen. Möge mir vergeben, wer diese Seiten findet.",
            es: "¿Qué he hecho? El experimento fue una locura trágica. La figura que hice volver no era Eliza, solo un eco frío que me miraba sin reconocerme, y después se desvaneció. Ahora la casa está más oscura que antes y mi pérdida es más honda que nunca. No me queda más que el arrepentimiento, sabiendo que crucé una línea que jamás debió cruzarse. Que quien encuentre estas páginas me perdone.",
            ja: "私は何ということをしてしまったのか。実験は悲劇的な愚行だった。呼び戻した姿はエリザではなく、私を見ても誰だか分からない冷たい残響にすぎず、やがて消えてしまった。家は以前よりも暗くなり、喪失はいっそう深まった。決して越えてはならない一線を越えてしまったのだと知り、残されたのは後悔だけだ。この手記を見つけた者よ、どうか私を許してほしい。",
            ru: "Что я наделал? Этот опыт был трагическим безумием. Фигура, которую я вызвал, была не Элизой, а лишь холодным эхом, которое смотрело на меня, не узнавая, а потом исчезло. Теперь в доме темнее, чем прежде, а моя утрата глубже, чем когда-либо. Мне остаётся лишь сожаление: я знаю, что переступил черту, которую нельзя было переступать никогда. Пусть тот, кто найдёт эти страницы, простит меня.",
            pt: "O que foi que eu fiz? O experimento foi uma loucura trágica. A figura que trouxe de volta não era Eliza, apenas um eco frio que me olhava sem me reconhecer, e depois desapareceu. Agora a casa está mais escura do que antes e minha perda é mais profunda do que nunca. Só me resta o arrependimento, sabendo que cruzei uma linha que jamais deveria ter sido cruzada. Que quem encontrar estas páginas me perdoe.",
            ko: "내가 무슨 짓을 한 걸까? 그 실험은 비극적인 어리석음이었다. 내가 불러낸 형체는 엘리자가 아니라 나를 알아보지도 못하는 차가운 메아리였고, 곧 사라졌다. 집은 전보다 더 어두워졌고 상실감은 더 깊어졌다. 넘어서는 안 될 선을 넘었다는 것을 알기에 남은 것은 후회뿐이다. 이 글을 발견한 이여, 부디 나를 용서해 주기를."),
    ];
}
